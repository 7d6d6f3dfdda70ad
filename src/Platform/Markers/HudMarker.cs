using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// An icon over a scene object (a mission point, the finish) that the HUD shows on screen, or at the
/// screen edge with an arrow and a distance when the object is out of view.
/// </summary>
public sealed class HudMarker : Component
{
    // The texts for each distance met so far: a walk round a level meets a few hundred at most, and after that
    // the marker writes its distance and caption without allocating, whichever way the kid walks.
    private readonly Dictionary<int, string> _distanceTexts = new();
    private readonly Dictionary<string, string> _captions = new();
    private string? _captionsLabel;

    public Color IconColor { get; set; } = Color.FromHex(0xFFC83D);
    public string Label { get; set; } = "";

    /// <summary>World offset from the object's position to where the icon floats.</summary>
    public Vector3 Offset { get; set; } = new(0f, 2.2f, 0f);

    public bool ShowDistance { get; set; } = true;

    /// <summary>
    /// Within this many metres the distance is left off: from where the marked place is reached, the marker
    /// reads its label alone, not the label with "2 m" after it.
    /// </summary>
    public float HideDistanceWithin { get; set; }

    public bool IsHidden { get; private set; }

    public Vector3 WorldPosition => Transform.Position + Offset;

    public void Hide() => IsHidden = true;

    public void Show() => IsHidden = false;

    protected override void OnEnabled() => MarkerRegistry.Of(Engine).Markers.Add(this);

    protected override void OnDisabled() => MarkerRegistry.Of(Engine).Markers.Remove(this);

    internal string DistanceText(int metres)
    {
        if (!_distanceTexts.TryGetValue(metres, out var text)) _distanceTexts[metres] = text = metres + " m";
        return text;
    }

    // The label and the distance as painted under the icon, made once for each distance while the label stays.
    internal string Caption(string label, string distance)
    {
        if (string.IsNullOrEmpty(label)) return distance;
        if (string.IsNullOrEmpty(distance)) return label;
        if (!ReferenceEquals(label, _captionsLabel))
        {
            _captions.Clear();
            _captionsLabel = label;
        }
        if (!_captions.TryGetValue(distance, out var caption)) _captions[distance] = caption = label + "  " + distance;
        return caption;
    }
}
