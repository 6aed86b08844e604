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

    // Instant replay: a pose the host draws instead of the transform's; physics never sees it.
    /// <summary>True while <see cref="DrawnPosition"/> and <see cref="DrawnRotation"/> replace the transform's world pose in drawing.</summary>
    public bool HasDrawnPose { get; private set; }
    public System.Numerics.Vector3 DrawnPosition { get; private set; }
    /// <summary>Degrees, counter-clockwise, as <see cref="Transform.Rotation"/>.</summary>
    public float DrawnRotation { get; private set; }

    public void SetDrawnPose(System.Numerics.Vector3 position, float degrees)
    {
        HasDrawnPose = true;
        DrawnPosition = position;
        DrawnRotation = degrees;
    }

    public void ClearDrawnPose() => HasDrawnPose = false;

    /// <summary>Where the host draws it: the drawn pose while one is set, else the transform's.</summary>
    public System.Numerics.Vector3 DrawPosition => HasDrawnPose ? DrawnPosition : Transform.Position;
    public float DrawRotation => HasDrawnPose ? DrawnRotation : Transform.Rotation;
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
