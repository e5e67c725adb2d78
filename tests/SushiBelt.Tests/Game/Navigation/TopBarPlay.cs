using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Navigation;
using SushiBelt.Headless;

namespace SushiBelt.Tests.Game.Navigation;

/// <summary>Reads the top bar, the music and the tutorial scripts while a scenario plays through the headless host.</summary>
internal static class TopBarPlay
{
    public static TopBarBtnController Bar => GameManager.Instance!.UIContent!.Node.GetComponentInChildren<TopBarBtnController>(includeInactive: true)!;

    /// <summary>The background track that is playing now, or null.</summary>
    public static string? Music => AudioManager.Instance?.currentBGM is { IsPlaying: true } bgm ? bgm.audioClipName : null;

    public static bool ScriptRunning => GuideManager.Instance is { IsRunning: true };

    public static string FirstLine(string script) => ResourceManager.Instance!.LoadConfig<GuideConfig>(script)!.guideItemList[0].dialog;

    /// <summary>Plays the running scripts to their end; every line that was shown, in order.</summary>
    public static List<string> FinishScripts(this HeadlessGame game)
    {
        var lines = new List<string>();
        for (int i = 0; i < 60 && ScriptRunning; i++)
        {
            lines.Add(game.FindNode("dog_speak")?.GetComponentInChildren<Label>()?.Text ?? "");
            game.Tap(game.CanTap("guideBtn") ? "guideBtn" : "guideMask");
        }
        Assert.False(ScriptRunning, "a script did not end");
        return lines;
    }

    /// <summary>Counts the deliveries of a message from now on.</summary>
    public static List<object?> Listen(string message)
    {
        var heard = new List<object?>();
        MessageListener.Instance!.AddListener(message, heard.Add);
        return heard;
    }

    public static void Send(string message, object? payload) => MessageListener.Instance!.SendMessage(message, payload);
}
