namespace SushiBelt.Engine.Content;

/// <summary>Where assets sit inside the bundle.</summary>
public static class BundlePaths
{
    /// <summary>Prefix of every asset key inside the bundle.</summary>
    public const string Root = "Assets/BundleResource/";

    /// <summary>Key of the atlas named <paramref name="atlasName"/>.</summary>
    public static string Atlas(string atlasName) => Root + "sprite/" + atlasName + ".spriteatlasv2";
}
