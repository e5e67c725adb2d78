using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Game.Core;

/// <summary>
/// Shows the game's version in the label on its node: <see cref="prefix"/> then the number ("v1.0.0" by default,
/// as <see cref="GameVersion.Text"/>). A screen's template that wants the version adds this beside a
/// <see cref="Label"/>; no screen code is needed. Life: the text is written once, when the node is created.
/// </summary>
public sealed class VersionLabel : Component
{
    public string prefix = "v";

    protected override void OnCreate() => GetComponent<Label>()?.SetText(prefix + GameVersion.Number);
}
