namespace SushiBelt.Desktop.Rendering;

/// <summary>How a frame is drawn by <see cref="StaticLayerSplit"/>'s decision.</summary>
internal enum LayerPlan
{
    /// <summary>Every draw straight to the window; no layer is kept.</summary>
    AllLive,

    /// <summary>The kept layer still holds the still draws: it is copied to the window, then the live draws go on top.</summary>
    UseLayer,

    /// <summary>The still draws changed: the layer is drawn again from them, then used as in <see cref="UseLayer"/>.</summary>
    RedrawLayer,

    /// <summary>A few still draws joined or left: only their rectangles of the layer are drawn again
    /// (<see cref="StaticLayerSplit.Dirty"/>), then it is used as in <see cref="UseLayer"/>.</summary>
    UpdateLayer,
}
