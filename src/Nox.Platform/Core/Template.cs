namespace Nox.Platform.Core;

/// <summary>
/// An object template: a named recipe that fills a fresh object with components and children.
/// Instances are named after the template with "(Clone)".
/// </summary>
public sealed class Template
{
    readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void BuildInto(SceneObject root) => _build(root);

    public override string ToString() => $"Template {Name}";
}
