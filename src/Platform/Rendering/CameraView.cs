using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Where the 3D view looks from: eye position, the point looked at, the up direction, the vertical field of
/// view in degrees and the near and far clipping distances.
/// </summary>
public readonly record struct CameraView(
    Vector3 Position,
    Vector3 Target,
    Vector3 Up,
    float FieldOfView = 60f,
    float Near = 0.1f,
    float Far = 500f)
{
    public Vector3 Forward => Vector3.Normalize(Target - Position);

    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Position, Target, Up);

    /// <summary>Perspective with a 0..1 depth range (enough for picking and culling; the renderer builds its own).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, Math.Max(aspect, 1e-4f), Near, Far);

    /// <summary>
    /// The screen point (pixels, y down) where a world point appears; false when the point is behind the eye.
    /// </summary>
    public bool WorldToScreen(Vector3 world, Vector2 screenSize, out Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewMatrix * ProjectionMatrix(screenSize.X / screenSize.Y));
        if (clip.W <= 1e-6f)
        {
            screen = default;
            return false;
        }
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        screen = new Vector2((ndc.X * 0.5f + 0.5f) * screenSize.X, (0.5f - ndc.Y * 0.5f) * screenSize.Y);
        return true;
    }

    /// <summary>The ray from the eye through a screen point (pixels, y down); the direction has unit length.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenRay(Vector2 screen, Vector2 screenSize)
    {
        float aspect = screenSize.X / screenSize.Y;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float x = (screen.X / screenSize.X * 2 - 1) * tan * aspect;
        float y = (1 - screen.Y / screenSize.Y * 2) * tan;
        var forward = Forward;
        var right = Vector3.Normalize(Vector3.Cross(forward, Up));
        var up = Vector3.Cross(right, forward);
        return (Position, Vector3.Normalize(forward + right * x + up * y));
    }
}
