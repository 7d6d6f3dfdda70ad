using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// The rendering camera: the view is drawn from this object's transform, looking along its forward
/// (+Z) axis with its up (+Y) axis up and its right (+X) axis to the right of the screen. Screen points
/// are in pixels from the top-left corner.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    public Color ClearColor { get; set; } = Color.FromHex(0x9AD7F5);

    /// <summary>
    /// The part of the screen this camera draws into, in shares of its width and height from the top-left
    /// corner: the whole screen by default, one half of it for each player of a split screen.
    /// </summary>
    public System.Drawing.RectangleF Viewport { get; set; } = FullScreen;

    public static readonly System.Drawing.RectangleF FullScreen = new(0f, 0f, 1f, 1f);

    /// <summary>Whether this camera draws the whole screen.</summary>
    public bool IsFullScreen => Viewport == FullScreen;

    /// <summary>Layers drawn, one bit per layer (1 &lt;&lt; layer); all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The main camera of the running engine: see <see cref="FindMain"/>.</summary>
    public static Camera? Main => Engine.Current is { } e ? FindMain(e) : null;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera, else null.</summary>
    public static Camera? FindMain(Engine engine)
    {
        var list = CameraSystem.Of(engine).Cameras;
        Camera? first = null;
        var count = list.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = list[i];
                if (c == null || !c.IsActiveAndEnabled) continue;
                if (c.Object.CompareTag(MainCameraTag)) return c;
                first ??= c;
            }
        }
        finally
        {
            list.EndWalk();
        }
        return first;
    }

    public bool ShowsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// Projects a world point: x and y in pixels from the top-left corner, z the depth in front of the
    /// camera (negative when the point is behind it, where x and y are not meaningful).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world, float screenWidth, float screenHeight)
    {
        var local = WorldToCameraSpace(world);
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        var aspect = screenHeight > 0f ? screenWidth / screenHeight : 1f;
        var ndcX = local.X / (depth * tanHalf * aspect);
        var ndcY = local.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screenWidth, (1f - ndcY) * 0.5f * screenHeight, local.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the top-left corner).</summary>
    public ViewRay ScreenPointToRay(Vector2 screenPoint, float screenWidth, float screenHeight)
    {
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        var aspect = screenHeight > 0f ? screenWidth / screenHeight : 1f;
        var ndcX = screenWidth > 0f ? screenPoint.X / screenWidth * 2f - 1f : 0f;
        var ndcY = screenHeight > 0f ? 1f - screenPoint.Y / screenHeight * 2f : 0f;
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new ViewRay(Transform.Position, dir);
    }

    /// <summary>World point in camera axes: x right, y up, z forward (depth).</summary>
    public Vector3 WorldToCameraSpace(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));

    /// <summary>World to camera space (x right, y up, z forward), row-vector convention like the transforms.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space for this lens, row-vector convention; depth maps to -1 (near) .. 1 (far)
    /// and clip w is the depth. Together with <see cref="ViewMatrix"/> it draws exactly what
    /// <see cref="WorldToScreen"/> reports (after the usual flip of y to pixels from the top).
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var f = 1f / MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        var n = Near;
        var r = Far;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (r + n) / (r - n), 1,
            0, 0, -2f * r * n / (r - n), 0);
    }

    protected override void OnEnabled() => CameraSystem.Of(Engine).Cameras.Add(this);

    protected override void OnDisabled() => CameraSystem.Of(Engine).Cameras.Remove(this);
}
