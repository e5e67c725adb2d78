namespace SushiBelt.Engine.Content;

/// <summary>A text entry of the bundle (configuration assets, scripts).</summary>
public sealed class TextAsset
{
    public TextAsset(string key, string text)
    {
        Key = key;
        Text = text;
    }

    public string Key { get; }

    public string Text { get; }
}
