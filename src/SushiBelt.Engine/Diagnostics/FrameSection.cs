namespace SushiBelt.Engine.Diagnostics;

/// <summary>The parts of a frame <see cref="FrameSections"/> times; some lie inside others (noted on each).</summary>
public enum FrameSection
{
    /// <summary>The whole frame, from the start of its tick to the picture handed to the screen, less <see cref="Tool"/>.</summary>
    Frame,

    /// <summary>The app's tick: rules, scene updates, screens opening.</summary>
    Tick,

    /// <summary>Inside the tick: a long list measuring its rows' heights.</summary>
    RowHeights,

    /// <summary>Inside the tick: a long list filling its row nodes.</summary>
    RowFill,

    /// <summary>Inside the tick (and the row work): text measured for layout.</summary>
    TextMeasure,

    /// <summary>The scene walked into draw commands (text laid out).</summary>
    SceneWalk,

    /// <summary>The draw commands handed to the graphics device.</summary>
    Draw,

    /// <summary>Inside the walk or the draw: glyphs rasterised by the font library (their upload follows in the draw).</summary>
    GlyphRaster,

    /// <summary>Inside the walk: atlas pages decoded and uploaded on first draw.</summary>
    PageLoad,

    /// <summary>Inside the walk: emoji pictures read from the system's emoji font.</summary>
    EmojiDecode,

    /// <summary>The drawn picture handed to the screen (a software renderer fills its pixels here).</summary>
    Present,

    /// <summary>A development tool's own hooks (a screenshot saved, a script step): not counted in <see cref="Frame"/>.</summary>
    Tool,
}
