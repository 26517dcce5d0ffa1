namespace Morvane.Engine.Rendering;

/// <summary>The ordered list of sorting layers; the first is drawn furthest back.</summary>
public sealed class SortingLayers
{
    private readonly List<string> names = ["Default"];

    /// <summary>Replaces the list; "Default" is kept first if missing.</summary>
    public void Define(IEnumerable<string> layerNames)
    {
        names.Clear();
        names.AddRange(layerNames);
        if (!names.Contains("Default"))
        {
            names.Insert(0, "Default");
        }
    }

    /// <summary>Position of a layer in drawing order; unknown names draw as "Default".</summary>
    public int IndexOf(string name)
    {
        int index = names.IndexOf(name);
        return index < 0 ? names.IndexOf("Default") : index;
    }

    public IReadOnlyList<string> Names => names;
}
