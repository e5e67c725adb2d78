using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Hosting;
using SushiBelt.Desktop.Rendering;
using SushiBelt.Engine.Content;
using SushiBelt.Headless.Watching;

namespace SushiBelt.DevHost.Watch;

/// <summary>
/// The window's side of a watched scenario. After every tick (<see cref="AfterTick"/>) it takes the scenario's frames
/// from the <see cref="FrameBaton"/>, spends the tick's time on them (each frame is kept for its hold), draws the one it
/// stops at into a picture of its own and keeps that frame (so the scenario waits) until its time is up; while the
/// scenario is busy computing, the picture stays as it was. After every draw (<see cref="AfterDraw"/>) it puts the
/// picture on screen with the step's name, the tap's place, a wall-clock caption and, at the end, the outcome (all
/// copied into the frame record, so drawing them touches nothing of the game). The scenario's game is only touched
/// while this side holds a frame. Disposed with the window's device.
/// </summary>
internal sealed class WatchScreen(FrameBaton baton, string scenarioName, ResourceBundle? bundle) : IDisposable
{
    /// <summary>Longest the window waits on the scenario in one tick before drawing what it has.</summary>
    private static readonly TimeSpan TickBudget = TimeSpan.FromMilliseconds(25);

    private readonly Stopwatch _tickWatch = new();
    private WatchOverlay? _overlay;
    private RenderTarget2D? _picture;
    private DrawingKit? _kit;
    private WatchedFrame? _held;
    private WatchedFrame? _drawn;
    private double _heldFor;

    public void AfterTick(DesktopHost host, double dt)
    {
        GraphicsDevice device = host.GraphicsDevice;
        _kit ??= new DrawingKit(device, bundle);
        if (_overlay is null)
        {
            _overlay = new WatchOverlay(device, _kit.Fonts);
            host.Window.Title = $"SushiBelt — watching {scenarioName.Replace('\n', ' ')}";
        }
        TakeFrames(dt);
        if (_held is not null && !ReferenceEquals(_held, _drawn)) DrawPicture(device, _held, _overlay.StripHeight(device.PresentationParameters.BackBufferHeight));
    }

    public void AfterDraw(DesktopHost host)
    {
        if (_overlay is null) return;
        GraphicsDevice device = host.GraphicsDevice;
        PresentationParameters pp = device.PresentationParameters;
        _overlay.Draw(_picture, pp.BackBufferWidth, pp.BackBufferHeight, _drawn, scenarioName, baton.Outcome);
    }

    /// <summary>Spends <paramref name="dt"/> on the scenario's frames; afterwards a frame is held, or the scenario is busy, or it is over.</summary>
    private void TakeFrames(double dt)
    {
        double budget = dt;
        _tickWatch.Restart();
        while (true)
        {
            if (_held is null)
            {
                if (baton.Outcome is not null) return;
                _held = baton.WaitForFrame(TimeSpan.FromMilliseconds(5));
                _heldFor = 0;
                if (_held is null) return;
            }
            double left = _held.HoldSeconds - _heldFor;
            if (budget + 1e-6 < left || _tickWatch.Elapsed > TickBudget)
            {
                _heldFor += budget;
                return;
            }
            budget -= left;
            _held = null;
            baton.Release();
        }
    }

    /// <summary>Draws the frame's scene into the picture: the window's width, its height less the overlay's strip.</summary>
    private void DrawPicture(GraphicsDevice device, WatchedFrame frame, int strip)
    {
        PresentationParameters pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight - strip;
        if (w <= 0 || h <= 0) return;
        if (_picture is null || _picture.Width != w || _picture.Height != h)
        {
            _picture?.Dispose();
            _picture = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        device.SetRenderTarget(_picture);
        device.Clear(DesktopHost.BarColor);
        _kit!.Renderer.Draw(frame.Game.Scene, Letterbox.Fit(frame.Game.Scene.ScreenSize, w, h));
        device.SetRenderTarget(null);
        _drawn = frame;
    }

    public void Dispose()
    {
        _overlay?.Dispose();
        _picture?.Dispose();
        _kit?.Dispose();
    }
}
