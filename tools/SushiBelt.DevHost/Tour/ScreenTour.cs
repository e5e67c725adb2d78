using System.Diagnostics;
using System.Globalization;
using SushiBelt.Desktop.Diagnostics;
using SushiBelt.Desktop.Hosting;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Input;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Navigation;

namespace SushiBelt.DevHost.Tour;

/// <summary>
/// Plays a written tour of the game in the real window and saves a picture of each screen, for a reviewer to
/// look at every screen at once. One command a line (# starts a comment):
/// <c>wait s</c> (play on s seconds), <c>until name</c> (wait until that node can be tapped, at most 20 s),
/// <c>tap name</c> (press and release on its centre, through hit-testing; "name*" takes the first tappable
/// node whose name starts so; <c>tapif name</c> taps it only when it can be tapped), <c>tapat x y</c> (logical units),
/// <c>type text</c>, <c>key Enter</c>, <c>ahead s</c> (move the calendar clock on, so plates mature),
/// <c>gold n</c> (give the player n coins), <c>unread</c> (the reviews count as not read yet, so the review screen opens on its list), <c>stock code n</c> (n of an ingredient in the bag),
/// <c>sold recipe n</c> (n more sales of a recipe booked, as collected coins book them, so the market unlocks what
/// they earn), <c>order recipe n …</c> (the current order asks for those recipes, n of each),
/// <c>tapplate Empty|Sushi|Gold</c> (tap such a plate once one is on screen), <c>tutorial</c> (play a running
/// tutorial to its end), <c>shot name</c> (save "name.png" in the output folder), <c>wheel n</c> (turn the mouse
/// wheel n notches at the screen's centre, negative: down), <c>drag x1 y1 x2 y2</c> (press, move there over ten
/// frames, release; logical units), <c>mark name</c> (print the frames drawn since the last mark — the longest
/// time between two draws and the median, the longest frame's own time and its parts (<see cref="FrameSections"/>) —
/// and the process's resident memory; saving a <c>shot</c> is not counted in either). Only what is on screen is tapped.
/// Life: parsed → after every tick <see cref="AfterTick"/> runs the commands that are due → after every draw
/// <see cref="AfterDraw"/> saves a picture that was asked for → when all are done the run ends.
/// A command that cannot be carried out is reported and fails the tour.
/// </summary>
internal sealed class ScreenTour
{
    private const double GiveUpSeconds = 20;
    private const int DragSteps = 10;

    private readonly List<string[]> _commands;
    private readonly string _outFolder;
    private int _next;
    private double _waitLeft;
    private double _waited;
    private int _releaseIn = -1;
    private Vec2 _pressedAt;
    private string? _pendingShot;
    private readonly List<double> _frameGaps = [];
    private long _lastDraw;
    private Vec2 _dragTo;
    private int _dragSteps = -1;
    private readonly double[] _longestSections = new double[FrameSections.Count];
    private TimeSpan _pausedBefore;
    private double _longestGc;
    private long _framesNoted;

    public ScreenTour(IEnumerable<string> lines, string outFolder)
    {
        FrameSections.Enabled = true;
        _outFolder = outFolder;
        _commands = [.. lines.Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split(' ', 2))];
    }

    /// <summary>Reads the tour from a file.</summary>
    public static ScreenTour Load(string script, string outFolder) => new(File.ReadAllLines(script), outFolder);

    /// <summary>The calendar clock the game must run on for <c>ahead</c> to work.</summary>
    public TourClock Clock { get; } = new();

    public bool Finished => _next >= _commands.Count && _pendingShot is null && _releaseIn < 0 && _dragSteps < 0;

    /// <summary>Set when a command failed; the run then ends with an error.</summary>
    public string? Failure { get; private set; }

    /// <summary>Runs the commands due after this tick.</summary>
    private void Step(SceneGraph scene, double dt)
    {
        if (_releaseIn >= 0 && _releaseIn-- == 0) scene.Input.PointerUp(_pressedAt);
        if (_dragSteps >= 0) DragOn(scene);
        if (_pendingShot is not null || _releaseIn >= 0 || _dragSteps >= 0 || Failure is not null) return;
        if (_waitLeft > 0)
        {
            _waitLeft -= dt;
            return;
        }
        while (_next < _commands.Count && _pendingShot is null && _releaseIn < 0 && _waitLeft <= 0 && Failure is null)
        {
            string[] c = _commands[_next];
            if (!Run(scene, c[0], c.Length > 1 ? c[1] : "", dt)) return;
            _waited = 0;
            _next++;
        }
    }

    /// <summary>The desktop host's hook after every tick.</summary>
    public void AfterTick(DesktopHost host, double dt)
    {
        NoteFrameParts();
        Step(host.App.Scene, dt);
    }

    /// <summary>Once a drawn frame has been presented: keeps its parts when it is the longest since the last mark.</summary>
    private void NoteFrameParts()
    {
        if (FrameSections.FramesEnded == _framesNoted) return;
        _framesNoted = FrameSections.FramesEnded;
        TimeSpan paused = GC.GetTotalPauseDuration();
        ReadOnlySpan<double> last = FrameSections.LastFrame;
        if (last[(int)FrameSection.Frame] > _longestSections[(int)FrameSection.Frame])
        {
            last.CopyTo(_longestSections);
            _longestGc = (paused - _pausedBefore).TotalMilliseconds;
        }
        _pausedBefore = paused;
    }

    /// <summary>The desktop host's hook after every drawn frame: saves a picture asked for, ends the run when done or failed.</summary>
    public void AfterDraw(DesktopHost host)
    {
        long now = Stopwatch.GetTimestamp();
        if (_lastDraw != 0)
        {
            double gap = Stopwatch.GetElapsedTime(_lastDraw, now).TotalMilliseconds;

            _frameGaps.Add(gap);
        }
        _lastDraw = now;
        if (_pendingShot is { } shot)
        {
            _pendingShot = null;
            string path = Path.Combine(_outFolder, shot + ".png");
            FrameCapture.Save(host.GraphicsDevice, path);
            Console.WriteLine("tour: " + path);
            _lastDraw = Stopwatch.GetTimestamp(); // the picture's saving is the tour's time, not the game's
        }
        if (Failure is { } failure)
        {
            Log.Error("the tour stopped: " + failure);
            host.Stop(1);
        }
        else if (Finished)
        {
            host.Stop(0);
        }
    }

    private bool Run(SceneGraph scene, string verb, string arg, double dt)
    {
        switch (verb)
        {
            case "wait":
                _waitLeft = Number(arg);
                return true;
            case "ahead":
                Clock.Offset += TimeSpan.FromSeconds(Number(arg));
                return true;
            case "gold":
                SushiGlobalProperty.ChangeUserGoldByAdd((int)Number(arg));
                return true;
            case "unread":
                if (SushiGlobalProperty.UserData is { } user) user.newReview = true;
                return true;
            case "stock":
                Stock(arg);
                return true;
            case "sold":
                Sold(arg);
                return true;
            case "order":
                Order(arg);
                return true;
            case "type":
                scene.Input.TypeText(arg);
                return true;
            case "key":
                if (Enum.TryParse(arg, out Key key)) scene.Input.PressKey(key);
                else Failure = "unknown key " + arg;
                return true;
            case "shot":
                _pendingShot = arg;
                return true;
            case "tapat":
                string[] xy = arg.Split(' ');
                Press(scene, new Vec2((float)Number(xy[0]), (float)Number(xy[^1])));
                return true;
            case "until":
                return TappableCentre(scene, arg) is not null || StillWaiting(dt, "'" + arg + "' to be tappable");
            case "tap" or "tapif":
                if (TappableCentre(scene, arg) is { } p) Press(scene, p);
                else if (verb == "tap") Failure = $"'{arg}' cannot be tapped";
                return true;
            case "tapplate":
                if (!Enum.TryParse(arg, out PlateState state))
                {
                    Failure = "tapplate needs Empty, Sushi or Gold";
                    return true;
                }
                if (PlateCentre(scene, state) is { } plate)
                {
                    Press(scene, plate);
                    return true;
                }
                return StillWaiting(dt, "a plate (" + arg + ") within reach");
            case "wheel":
                scene.Input.Scroll(scene.ScreenSize * 0.5f, (float)Number(arg));
                return true;
            case "drag":
                string[] ends = arg.Split(' ');
                if (ends.Length != 4)
                {
                    Failure = "drag needs x1 y1 x2 y2";
                    return true;
                }
                _pressedAt = new Vec2((float)Number(ends[0]), (float)Number(ends[1]));
                _dragTo = new Vec2((float)Number(ends[2]), (float)Number(ends[3]));
                scene.Input.PointerDown(_pressedAt);
                _dragSteps = 0;
                return true;
            case "mark":
                Mark(arg);
                return true;
            case "tutorial":
                if (GuideManager.Instance is not { IsRunning: true }) return true;
                Vec2? target = TappableCentre(scene, "guideBtn") ?? TappableCentre(scene, "guideMask");
                if (target is { } t) Press(scene, t);
                _waitLeft = 0.5;
                return StillWaiting(dt, "the tutorial to end");
            default:
                Failure = "unknown tour command: " + verb;
                return true;
        }
    }

    /// <summary>One step of a drag a frame: ten moves along the line, then the release.</summary>
    private void DragOn(SceneGraph scene)
    {
        if (++_dragSteps <= DragSteps)
        {
            scene.Input.PointerMove(Vec2.Lerp(_pressedAt, _dragTo, _dragSteps / (float)DragSteps));
            return;
        }
        scene.Input.PointerUp(_dragTo);
        _dragSteps = -1;
    }

    /// <summary>Prints the frames since the last mark and the resident memory, then starts counting anew.</summary>
    private void Mark(string name)
    {
        double longest = _frameGaps.Count > 0 ? _frameGaps.Max() : 0;
        double median = _frameGaps.Count > 0 ? _frameGaps.Order().ElementAt(_frameGaps.Count / 2) : 0;
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "tour mark {0}: {1} frames, longest {2:0.0} ms, median {3:0.0} ms, resident {4:0} MiB, managed heap {5:0} MiB",
            name, _frameGaps.Count, longest, median, self.WorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / 1048576.0));
        var parts = new System.Text.StringBuilder("  the longest frame's own time and parts (ms):");
        for (int i = 0; i < FrameSections.Count; i++) parts.Append(CultureInfo.InvariantCulture, $" {(FrameSection)i} {_longestSections[i]:0.0}");
        parts.Append(CultureInfo.InvariantCulture, $"; collections' pauses {_longestGc:0.0}");
        Console.WriteLine(parts.ToString());
        Array.Clear(_longestSections);
        _frameGaps.Clear();
    }

    /// <summary>"code n": puts n of an ingredient in the bag (offered on every board) and refreshes the buttons.</summary>
    private void Stock(string arg)
    {
        string[] parts = arg.Split(' ');
        List<SushiMaterial>? bag = SushiGlobalProperty.UserData?.SushiMaterialBags;
        if (bag is null || parts.Length != 2)
        {
            Failure = "stock needs a code and a count, in a running game";
            return;
        }
        SushiMaterial? entry = bag.Find(m => m.code == parts[0]);
        if (entry is null)
        {
            entry = new SushiMaterial { code = parts[0], name = parts[0], SushiType = [0, 1, 2, 3, 4] };
            bag.Add(entry);
        }
        entry.Count = (int)Number(parts[1]);
        GameManager.Instance?.ShowBaseContent(true);
    }

    /// <summary>"recipe n": books n more sales of the recipe in the sale record (no gold, no review).</summary>
    private void Sold(string arg)
    {
        string[] parts = arg.Split(' ');
        UserData? user = SushiGlobalProperty.UserData;
        if (user is null || parts.Length != 2 || !SushiGlobalProperty.TryGetSushiData(parts[0], out SushiData? recipe))
        {
            Failure = "sold needs a recipe and a count, in a running game";
            return;
        }
        SaleRecordItem? entry = user.SaleRecord.Find(e => e.sushiCode == recipe.code);
        if (entry is null) user.Add2SaleRecord(entry = new SaleRecordItem(recipe.code, recipe.type));
        entry.saleCount += (int)Number(parts[1]);
    }

    /// <summary>"recipe n recipe n …": the current order asks for those recipes, none made yet.</summary>
    private void Order(string arg)
    {
        string[] parts = arg.Split(' ');
        UserData? user = SushiGlobalProperty.UserData;
        if (user is null || parts.Length < 2 || parts.Length % 2 != 0)
        {
            Failure = "order needs pairs of a recipe and a count, in a running game";
            return;
        }
        user.SushiOrderList.Clear();
        for (int i = 0; i < parts.Length; i += 2) user.SushiOrderList.Add(new SushiOrderItem(parts[i], (int)Number(parts[i + 1])));
    }

    private bool StillWaiting(double dt, string what)
    {
        _waited += dt;
        if (_waited > GiveUpSeconds) Failure = "gave up waiting for " + what;
        return false;
    }

    private void Press(SceneGraph scene, Vec2 p)
    {
        scene.Input.PointerDown(p);
        _pressedAt = p;
        _releaseIn = 2;
    }

    /// <summary>The centre of a plate in that state, on screen, that a tap would reach.</summary>
    private static Vec2? PlateCentre(SceneGraph scene, PlateState state)
    {
        foreach (PlateItem plate in GameManager.Instance?.PlateCtr?.PlateItems ?? [])
        {
            if (plate.CurrentPlateState != state || plate.IsCollecting) continue;
            if (TappableCentre(scene, plate.Node.Name) is { } p) return p;
        }
        return null;
    }

    /// <summary>The centre of the first active node of that name that a tap there would reach.</summary>
    private static Vec2? TappableCentre(SceneGraph scene, string name)
    {
        Vec2? found = null;
        Visit(scene.Root);
        return found;

        void Visit(Node n)
        {
            if (found is not null || !n.ActiveInHierarchy) return;
            if (name.EndsWith('*') ? n.Name.StartsWith(name[..^1], StringComparison.Ordinal) : n.Name == name)
            {
                RectF r = n.ScreenRect;
                var centre = new Vec2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
                bool onScreen = centre.X >= 0 && centre.Y >= 0 && centre.X <= scene.ScreenSize.X && centre.Y <= scene.ScreenSize.Y;
                Node? hit = onScreen && r.Width > 0 && r.Height > 0 ? scene.Input.HitTest(centre) : null;
                if (hit is not null && (hit == n || hit.IsDescendantOf(n))) found = centre;
            }
            foreach (Node c in n.Children) Visit(c);
        }
    }

    private double Number(string text)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) return v;
        Failure = "not a number: " + text;
        return 0;
    }
}
