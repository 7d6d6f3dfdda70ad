using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// An icon over a scene object (a mission point, the finish) that the HUD shows on screen, or at the
/// screen edge with an arrow and a distance when the object is out of view.
/// </summary>
public sealed class HudMarker : Component
{
    private int _textFor = int.MinValue;
    private string _text = "";
    private string _captionLabel = "";
    private string _captionDistance = "";
    private string _caption = "";

    public Color IconColor { get; set; } = Color.FromHex(0xFFC83D);
    public string Label { get; set; } = "";

    /// <summary>World offset from the object's position to where the icon floats.</summary>
    public Vector3 Offset { get; set; } = new(0f, 2.2f, 0f);

    public bool ShowDistance { get; set; } = true;

    /// <summary>
    /// Within this many metres the distance is left off: a kid standing in a mission point's zone should
    /// read "Race", not "Race 2 m".
    /// </summary>
    public float HideDistanceWithin { get; set; }

    public bool IsHidden { get; private set; }

    public Vector3 WorldPosition => Transform.Position + Offset;

    public void Hide() => IsHidden = true;

    public void Show() => IsHidden = false;

    protected override void OnEnabled() => MarkerRegistry.Of(Engine).Markers.Add(this);

    protected override void OnDisabled() => MarkerRegistry.Of(Engine).Markers.Remove(this);

    // Kept per marker so an unchanged distance costs no new string each frame.
    internal string DistanceText(int metres)
    {
        if (metres == _textFor) return _text;
        _textFor = metres;
        _text = metres + " m";
        return _text;
    }

    // The label and the distance as painted under the icon, rebuilt only when either changes.
    internal string Caption(string label, string distance)
    {
        if (string.IsNullOrEmpty(label)) return distance;
        if (string.IsNullOrEmpty(distance)) return label;
        if (!ReferenceEquals(label, _captionLabel) || !ReferenceEquals(distance, _captionDistance))
        {
            _captionLabel = label;
            _captionDistance = distance;
            _caption = label + "  " + distance;
        }
        return _caption;
    }
}
