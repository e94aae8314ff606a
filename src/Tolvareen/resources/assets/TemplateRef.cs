using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A built-in scene object template, as the resource cache holds it: instantiating it builds a fresh tree.</summary>
public sealed class TemplateRef
{
    public string Name { get; }
    public TemplateRef(string name) { Name = name; }
    public Node Instantiate(Node parent = null) => Templates.Instantiate(Name, parent);
    public override string ToString() => "template " + Name;
}
