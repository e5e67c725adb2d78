namespace SushiBelt.Engine.Rendering;

/// <summary>
/// A drawing material: named float parameters that a graphic reads when it draws (a scroll speed, a
/// tint strength). Pictures that share one material change together; <see cref="Clone"/> gives a
/// picture its own copy. Setting an existing parameter allocates nothing.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;

    public string Name { get; set; }

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The parameter's value; 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasProperty(string name) => _floats.ContainsKey(name);

    /// <summary>A new material with the same name and parameter values.</summary>
    public Material Clone()
    {
        var copy = new Material(Name);
        foreach ((string key, float value) in _floats) copy._floats[key] = value;
        return copy;
    }
}
