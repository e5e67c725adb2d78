using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.Game.Settings;

/// <summary>
/// The settings screen: the background music and sound effect switches (each a picture, on or off, and a
/// label), kept in the configuration and so saved with it, and three buttons that open the studio's web,
/// Instagram and TikTok pages. Life: made once by the top bar → creation (the first activation): finds the
/// pictures and labels, shows both switches (which starts "gameplay.mp3" when music is on) and sizes
/// itself over the screen → each activation binds the five buttons, each deactivation unbinds them →
/// shown and hidden by activation from then on (the switches change only when tapped).
/// </summary>
public sealed class GameSetting : Component
{
    public const string FlexibleContentName = "FlexibleContent";
    public const string KitchenMusic = AudioManager.KitchenMusic;

    public Button? kestrowBtn;
    public Button? insBtn;
    public Button? tiktokBtn;
    /// <summary>Says a link could not be opened (the template holds its text); hidden again each time the screen opens.</summary>
    public Label? linkRefusedText;

    /// <summary>The studio's pages: settings of the screen's template, opened only when they are web addresses.</summary>
    public string kestrowURL = "";
    public string insURL = "";
    public string tiktokURL = "";

    public Button? bgmBtn;
    public Button? soundEffectBtn;
    /// <summary>Index 0 the "on" picture, 1 the "off" picture; the images under the switch when the template leaves it empty.</summary>
    public Image[] bgmTurnImages = [];
    public Image[] soundEffectTurnImage = [];
    public Label? bgmTitleText;
    public Label? soundEffectTitleText;
    public string BGM_ON = "Background music on";
    public string BGM_OFF = "Background music off";
    public string SOUND_EFFECT_ON = "Sound effect on";
    public string SOUND_EFFECT_OFF = "Sound effect off";

    private Action? _kestrow;
    private Action? _ins;
    private Action? _tiktok;
    private Action? _bgm;
    private Action? _soundEffect;

    protected override void OnCreate()
    {
        if (bgmTurnImages.Length == 0) bgmTurnImages = ImagesUnder(bgmBtn);
        if (soundEffectTurnImage.Length == 0) soundEffectTurnImage = ImagesUnder(soundEffectBtn);
        bgmTitleText ??= bgmBtn?.Node.GetComponentInChildren<Label>(includeInactive: true);
        soundEffectTitleText ??= soundEffectBtn?.Node.GetComponentInChildren<Label>(includeInactive: true);
        TurnBGM();
        TurnSoundEffect();
        FitToScreen();
    }

    protected override void OnEnable()
    {
        linkRefusedText?.Node.SetActive(false);
        kestrowBtn?.OnClick.AddListener(_kestrow ??= () => OpenLink(kestrowURL, kestrowBtn));
        insBtn?.OnClick.AddListener(_ins ??= () => OpenLink(insURL, insBtn));
        tiktokBtn?.OnClick.AddListener(_tiktok ??= () => OpenLink(tiktokURL, tiktokBtn));
        bgmBtn?.OnClick.AddListener(_bgm ??= TurnBGMState);
        soundEffectBtn?.OnClick.AddListener(_soundEffect ??= TurnSoundEffectState);
    }

    protected override void OnDisable()
    {
        if (_kestrow is not null) kestrowBtn?.OnClick.RemoveListener(_kestrow);
        if (_ins is not null) insBtn?.OnClick.RemoveListener(_ins);
        if (_tiktok is not null) tiktokBtn?.OnClick.RemoveListener(_tiktok);
        if (_bgm is not null) bgmBtn?.OnClick.RemoveListener(_bgm);
        if (_soundEffect is not null) soundEffectBtn?.OnClick.RemoveListener(_soundEffect);
    }

    public void TurnBGMState()
    {
        AudioManager.Instance?.PlayUIClickAudio();
        if (SushiGlobalProperty.GameConfig is { } config) config.bgm = !config.bgm;
        TurnBGM();
    }

    /// <summary>The click comes before the switch: turning effects off clicks once more, turning them on is silent.</summary>
    public void TurnSoundEffectState()
    {
        AudioManager.Instance?.PlayUIClickAudio();
        if (SushiGlobalProperty.GameConfig is { } config) config.soundEffect = !config.soundEffect;
        TurnSoundEffect();
    }

    /// <summary>Shows the music flag; off pauses the music at once, on starts "gameplay.mp3".</summary>
    public void TurnBGM()
    {
        bool on = SushiGlobalProperty.GameConfig?.bgm ?? false;
        ShowSwitch(bgmBtn, bgmTurnImages, bgmTitleText, on, on ? BGM_ON : BGM_OFF);
        AudioManager.Instance?.PlayBGM(KitchenMusic, on);
    }

    public void TurnSoundEffect()
    {
        bool on = SushiGlobalProperty.GameConfig?.soundEffect ?? false;
        ShowSwitch(soundEffectBtn, soundEffectTurnImage, soundEffectTitleText, on, on ? SOUND_EFFECT_ON : SOUND_EFFECT_OFF);
    }

    public void OpenURL(string url) => OpenLink(url, null);

    /// <summary>A page that could not be opened (no browser, a bad address) shakes its link and says so, so the tap is answered.</summary>
    private void OpenLink(string url, Button? link)
    {
        AudioManager.Instance?.PlayUIClickAudio();
        bool opened = WebPages.Open(url);
        linkRefusedText?.Node.SetActive(!opened);
        if (!opened && link is { Node.ActiveInHierarchy: true }) RefusalShake.On(link.Node).Shake();
    }

    private static void ShowSwitch(Button? button, Image[] pictures, Label? title, bool on, string text)
    {
        int shown = on ? 0 : 1;
        for (int i = 0; i < pictures.Length; i++) pictures[i]?.Node.SetActive(i == shown);
        if (button is not null && shown < pictures.Length) button.TargetGraphic = pictures[shown];
        title?.SetText(text);
    }

    private static Image[] ImagesUnder(Button? button)
    {
        if (button is null) return [];
        var images = new List<Image>();
        foreach (Node child in button.Node.Children) images.AddRange(child.GetComponentsInChildren<Image>(includeInactive: true));
        return [.. images];
    }

    /// <summary>
    /// At least the layouts' reference size, in the units of the scaled canvas ("FlexibleContent"); without that
    /// node, or with a zero scale, the scale of the screen's own parent (logged once).
    /// </summary>
    private void FitToScreen()
    {
        SceneGraph? scene = Scene ?? SceneGraph.Active;
        Vec2 screen = scene?.ScreenSize ?? SushiGame.ReferenceResolution;
        Vec2 reference = SushiGame.ReferenceResolution;
        Vec3 scale = scene?.Root.FindDeep(FlexibleContentName, activeOnly: false)?.WorldScale ?? Vec3.Zero;
        if (scale.X == 0 || scale.Y == 0)
        {
            Log.Info($"settings screen: no scaled '{FlexibleContentName}'; sized by its parent's scale");
            scale = Node.Parent?.WorldScale ?? Vec3.One;
            if (scale.X == 0 || scale.Y == 0) scale = Vec3.One;
        }
        Node.Size = new Vec2(System.Math.Max(screen.X, reference.X) / scale.X, System.Math.Max(screen.Y, reference.Y) / scale.Y);
    }
}
