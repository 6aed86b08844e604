namespace RagdollDuel.Engine.Rendering;

/// <summary>Anything drawn: ordered by sorting layer, then order, then depth (z).</summary>
public abstract class Renderer : Component
{
    private string _sortingLayer = SortingLayers.Default;

    public string SortingLayer
    {
        get => _sortingLayer;
        set { _sortingLayer = value; SortingLayerIndex = SortingLayers.IndexOf(value); }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Default);
    public int SortingOrder { get; set; }

    /// <summary>The drawn flag: a hidden renderer keeps its state but is not drawn.</summary>
    public bool Drawn { get; set; } = true;

    public bool IsVisible => Drawn && IsActiveAndEnabled;
}

/// <summary>The project's sorting layers, back to front.</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Foreground = "Foreground";
    public const string Overlay = "Overlay";

    private static readonly string[] Order = { Background, Default, Foreground, Overlay };

    /// <summary>Unknown names sort with the default layer.</summary>
    public static int IndexOf(string name)
    {
        int i = Array.IndexOf(Order, name);
        return i < 0 ? 1 : i;
    }
}
