using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Core;

namespace SushiBelt.Tests.Game;

/// <summary>
/// A clean game state for a unit test: statics reset, a fresh active scene, a memory log and memory
/// settings store. Disposing puts the previous scene and log back.
/// </summary>
public sealed class GameStateScope : IDisposable
{
    private readonly SceneGraph? _previousScene;
    private readonly IDisposable _log;

    public GameStateScope()
    {
        GameStatics.ResetAll();
        AppUtils.IsApplicationQuit = false;
        _previousScene = SceneGraph.Active;
        Scene = new SceneGraph(new Vec2(720, 1280));
        SceneGraph.Active = Scene;
        Log = new MemoryLog();
        _log = SushiBelt.Engine.Diagnostics.Log.Use(Log);
        Store = new SushiBelt.Engine.Storage.MemorySettingsStore();
        GamePlatform.SettingsStore = Store;
        Audio = new SushiBelt.Engine.Audio.SilentAudioBackend();
        GamePlatform.Audio = Audio;
    }

    public SceneGraph Scene { get; }

    public MemoryLog Log { get; }

    public SushiBelt.Engine.Storage.MemorySettingsStore Store { get; }

    public SushiBelt.Engine.Audio.SilentAudioBackend Audio { get; }

    public void Frames(int n, double dt = 1 / 60.0)
    {
        for (int i = 0; i < n; i++) Scene.Tick(dt);
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        SceneGraph.Active = _previousScene;
        _log.Dispose();
    }
}
