using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Game.Core;

/// <summary>
/// Shows the game's version ("v1.0.0", <see cref="GameVersion.Text"/>) in the label on its node. A screen's
/// template that wants the version adds this beside a <see cref="Label"/>; no screen code is needed. Life: the
/// text is written once, when the node is created.
/// </summary>
public sealed class VersionLabel : Component
{
    protected override void OnCreate() => GetComponent<Label>()?.SetText(GameVersion.Text);
}
