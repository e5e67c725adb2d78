using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// The board part of the kitchen screen: switching the board of a type (asking first when ingredients lie
/// on it) and the stacked assembly images, which end on a plate or are thrown away.
/// </summary>
public sealed partial class GameUIContent
{
    public const string BoardFolder = "Prefabs/operationBoard/operationBoard_";
    public const float MakiSheetScale = 1.85f;
    public static readonly Vec2 MakiSheetPivot = new(0.5f, 0.75f);

    /// <summary>Runs <paramref name="callback"/> and builds the board of <paramref name="currentSushiType"/>, after the player confirms when the assembly is not empty.</summary>
    public void SwitchOperationBoard(SushiType currentSushiType, Action? callback)
    {
        void SwitchAction()
        {
            callback?.Invoke();
            RebuildBoard(currentSushiType);
        }

        if (operationCacheList.Count == 0)
        {
            SwitchAction();
            return;
        }
        switchDialogInfo ??= LoadInfo("switchDialogInfo") as DialogInfo;
        if (switchDialogInfo is null)
        {
            SwitchAction();
            return;
        }
        switchDialogInfo.ShowInfo(SwitchAction);
    }

    private void RebuildBoard(SushiType type)
    {
        ClearOperationCache();
        if (operationBoard is { IsDestroyed: false }) operationBoard.Node.Destroy();
        operationBoard = null;
        Template? template = Loader?.LoadTemplate(BoardFolder + type + ".prefab");
        if (template is null || boardRoot is null)
        {
            Log.Error("no assembly board for " + type + ": " + BoardFolder + type + ".prefab");
            return;
        }
        Node node = template.Instantiate();
        OperationBoard? board = node.GetComponentInChildren<OperationBoard>(includeInactive: true);
        if (board is null)
        {
            Log.Error("the board template has no OperationBoard: " + BoardFolder + type + ".prefab");
            node.Destroy();
            return;
        }
        node.SetParent(boardRoot);
        node.AnchoredPosition = Vec2.Zero;
        node.LocalScale = Vec3.One;
        operationBoard = board;
        if (SushiGlobalProperty.UserData?.unlockedSushiType?.Contains((int)type) == true) board.unlockRoot?.SetActive(false);
        else board.Init(type);
    }

    /// <summary>
    /// Stacks the picture <paramref name="code"/> of the current type on the board at its natural size. An open
    /// maki sheet (<paramref name="bMakiMat"/> false on the maki board) is drawn larger and lets taps through.
    /// </summary>
    public void AddOperationImg2Board(string? code, bool bMakiMat)
    {
        if (string.IsNullOrEmpty(code)) return;
        SushiType type = GameManager.Instance?.currentSushiType ?? SushiType.Nigiri;
        Sprite? sprite = Loader?.GetSpriteFromAltas(type.ToString(), code);
        Node? root = operationBoard?.combineRoot;
        if (sprite is null || root is null) return;
        var node = new Node(sprite.Name) { Anchor = Vec2.Zero, Size = sprite.Size };
        Image image = node.AddComponent<Image>();
        image.Sprite = sprite;
        node.SetParent(root);
        node.AnchoredPosition = Vec2.Zero;
        if (type == SushiType.Gunkan && code.Contains(SushiGlobalProperty.LEAVES, StringComparison.Ordinal)) node.SetAsFirstSibling();
        if (type == SushiType.Maki && !bMakiMat)
        {
            node.LocalScale = Vec3.Uniform(MakiSheetScale);
            node.Pivot = MakiSheetPivot;
            image.RaycastTarget = false;
        }
        else
        {
            node.LocalScale = Vec3.One;
            if (type == SushiType.Maki) node.AnchoredPosition = operationBoard!.rolledOffset;
        }
        if (!operationCacheList.Contains(image)) operationCacheList.Add(image);
    }

    /// <summary>Hands the assembly images to a plate (re-parented at its sushi root); without a root they are dropped.</summary>
    public void MoveOperationMaterial2Plate(Node? plateSushiRoot)
    {
        if (plateSushiRoot is null)
        {
            ClearOperationCache();
            return;
        }
        foreach (Image image in operationCacheList)
        {
            Node n = image.Node;
            n.SetParent(plateSushiRoot);
            n.AnchoredPosition = Vec2.Zero;
            n.LocalScale = Vec3.One;
        }
        operationCacheList.Clear();
    }

    /// <summary>Shakes the button that sent a code the rules refused (an ingredient button or a board button).</summary>
    public void ShowRefusedTap(string? code)
    {
        Node? button = code switch
        {
            null => null,
            SushiGlobalProperty.RICE => operationBoard?.leftBtn?.Node,
            SushiGlobalProperty.NORI => operationBoard?.rightBtn?.Node,
            SushiGlobalProperty.OPERATION_COMPLETE => operationBoard?.middleBtn?.Node,
            _ => matBoardDic.TryGetValue(code, out MaterialBoardElement? element) ? element.Node : null,
        };
        if (button is { ActiveInHierarchy: true }) RefusalShake.On(button).Shake();
    }

    /// <summary>The board's line saying the assembly matches no recipe and would sell as a failed sushi (its words are the template's).</summary>
    public Node? noRecipeNote;

    public void ShowNoRecipeNote(bool show) => noRecipeNote?.SetActive(show);

    public void ClearOperationCache()
    {
        foreach (Image image in operationCacheList) image.Node.Destroy();
        operationCacheList.Clear();
    }
}
