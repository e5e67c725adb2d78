/*
 * Supplies keys for the handler chains in MessageListener, so a sender reaches a listener only
 * when both pass the same text. The bus compares keys ordinally, case included, and a send that
 * finds no chain simply returns, so a mismatched key raises no error.
 */
namespace SushiBelt.Game.Core;

/// <summary>The names of the game's messages; each text equals its constant's name.</summary>
public static class MessageConst
{
    /// <summary>
    /// Texts must stay distinct: two constants with equal text would share one chain and call each
    /// other's handlers.
    /// </summary>
    public const string CLICK_MATERIAL_BOARD_ELEMENT = "CLICK_MATERIAL_BOARD_ELEMENT";
    public const string CLICK_OPERATION_BOARD = "CLICK_OPERATION_BOARD";
    public const string CLICK_PLATE = "CLICK_PLATE";
    public const string CLICK_MARKET_MATERIAL = "CLICK_MARKET_MATERIAL";
    public const string USER_GLOD_CHANGE = "USER_GLOD_CHANGE";
    public const string CLICK_CHARGE_COIN = "CLICK_CHARGE_COIN";
    public const string HIDE_ALL_INFO = "HIDE_ALL_INFO";
    public const string UPDATE_MARKET = "UPDATE_MARKET";
    public const string CHANGE_PLATE_MARKET = "CHANGE_PLATE_MARKET";
    public const string CLICK_REVIEW_DELETE = "CLICK_REVIEW_DELETE";
    public const string ADD_NEW_REVIEW = "ADD_NEW_REVIEW";
    public const string ORDER_COMPLETE = "ORDER_COMPLETE";
    public const string SAVE_PLAYER_DATA = "SAVE_PLAYER_DATA";
    public const string WAIT_FOR_PURCHASE = "WAIT_FOR_PURCHASE";
}
