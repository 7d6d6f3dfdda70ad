using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlRectangle = Raylib_cs.Rectangle;

namespace SportsDay.Platform;

/// <summary>
/// The sky behind the 3D view: a dome around the eye shaded from the horizon colour to the top colour with
/// a glow round the sun, and soft cloud sprites drifting above the horizon. Drawn after the solid scene at
/// the far plane, so it only fills the pixels nothing else covers.
/// </summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    private const int CloudWidth = 256;
    private const int CloudHeight = 128;

    private readonly Shader _shader;
    private readonly RlMaterial _material;
    private readonly GpuMesh _dome;
    private readonly Texture2D _cloud;
    private readonly int _locTop, _locHorizon, _locSun, _locSunColor, _locBrightness;

    public SkyPainter(RaylibResources resources)
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _locTop = Raylib.GetShaderLocation(_shader, "skyTop");
        _locHorizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _locSun = Raylib.GetShaderLocation(_shader, "sunDirection");
        _locSunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _locBrightness = Raylib.GetShaderLocation(_shader, "brightness");
        DomeMesh = MeshFactory.Sphere(1f, 24, 12, "sky dome");
        _dome = resources.GetOwnMesh(DomeMesh);
        _cloud = LoadCloudTexture();
    }

    /// <summary>Kept so the uploaded dome lives as long as the painter.</summary>
    public Mesh DomeMesh { get; }

    public void Draw(in CameraView view, Camera3D camera, RenderEnvironment env, float seconds, float brightness)
    {
        // Any radius between the clipping planes works: the dome's depth is pinned to the far plane.
        float radius = Math.Clamp((view.Near + view.Far) * 0.5f, view.Near * 2, view.Far * 0.9f);
        Rlgl.DisableDepthMask();
        // Seen from inside, the dome shows its back faces: culling the front ones shades each sky pixel once
        // instead of twice (both layers sit at the far plane, so the depth test lets both through).
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);

        SetColor(_locTop, env.SkyTop);
        SetColor(_locHorizon, env.SkyHorizon);
        Raylib.SetShaderValue(_shader, _locSun, env.SunDirection, ShaderUniformDataType.Vec3);
        SetColor(_locSunColor, env.SunColor);
        Raylib.SetShaderValue(_shader, _locBrightness, brightness, ShaderUniformDataType.Float);
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(view.Position);
        // The dome is opaque: only the clouds over it blend.
        Rlgl.DisableColorBlend();
        Raylib.DrawMesh(_dome.Parts[0], _material, Matrix4x4.Transpose(world));
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();

        DrawClouds(view, camera, env, seconds, radius * 0.85f, brightness);
        Rlgl.DrawRenderBatchActive();

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawClouds(in CameraView view, Camera3D camera, RenderEnvironment env, float seconds, float distance, float brightness)
    {
        var source = new RlRectangle(0, 0, CloudWidth, CloudHeight);
        float drift = seconds * env.CloudDrift * MathF.PI / 180f;
        for (int k = 0; k < env.CloudCount; k++)
        {
            // A fixed scatter (golden-angle spacing, hashed heights and sizes) so the sky looks the same each run.
            float azimuth = k * 2.39996f + drift * (0.7f + Hash(k, 3) * 0.6f);
            float elevation = (5f + Hash(k, 1) * 20f) * MathF.PI / 180f;
            float width = distance * (0.28f + Hash(k, 2) * 0.32f);
            var dir = new Vector3(MathF.Cos(elevation) * MathF.Sin(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(azimuth));
            var position = view.Position + dir * distance;
            // Low clouds melt into the haze at the horizon.
            float alpha = Math.Clamp((elevation * 180f / MathF.PI - 3f) / 10f, 0.25f, 0.95f);
            var c = Color.Lerp(env.SkyHorizon, Color.White, 0.75f);
            var tint = new Color(c.R * brightness, c.G * brightness, c.B * brightness, alpha).ToRaylib();
            Raylib.DrawBillboardRec(camera, _cloud, source, position, new Vector2(width, width * 0.5f), tint);
        }
    }

    private static float Hash(int k, int salt)
    {
        uint h = (uint)(k * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    private void SetColor(int loc, Color c) =>
        Raylib.SetShaderValue(_shader, loc, new Vector3(c.R, c.G, c.B), ShaderUniformDataType.Vec3);

    /// <summary>A puffy cloud from overlapping soft blobs, flat underneath and a little grey at the bottom; row 0 is its top.</summary>
    private static Texture2D LoadCloudTexture()
    {
        var blobs = new (float X, float Y, float R)[]
        {
            (0.30f, 0.62f, 0.20f), (0.48f, 0.48f, 0.26f), (0.66f, 0.56f, 0.21f), (0.80f, 0.66f, 0.14f),
            (0.18f, 0.70f, 0.13f), (0.40f, 0.70f, 0.18f), (0.58f, 0.72f, 0.18f),
        };
        var data = new byte[CloudWidth * CloudHeight * 4];
        for (int y = 0; y < CloudHeight; y++)
        {
            for (int x = 0; x < CloudWidth; x++)
            {
                float u = x / (float)CloudWidth, v = y / (float)CloudHeight;
                float density = 0;
                foreach (var b in blobs)
                {
                    float dx = (u - b.X) / b.R, dy = (v - b.Y) / (b.R * 2f);
                    density += MathF.Exp(-(dx * dx + dy * dy) * 2.2f);
                }
                float bottom = Math.Clamp((0.84f - v) / 0.08f, 0, 1);
                float a = SmoothStep(0.45f, 0.75f, density) * bottom;
                float shade = 1f - Math.Clamp((v - 0.45f) / 0.4f, 0, 1) * 0.14f;
                int i = (y * CloudWidth + x) * 4;
                data[i] = RaylibConvert.ToByte(shade * 0.98f);
                data[i + 1] = RaylibConvert.ToByte(shade * 0.99f);
                data[i + 2] = RaylibConvert.ToByte(shade);
                data[i + 3] = RaylibConvert.ToByte(a);
            }
        }
        return LoadRgba(data, CloudWidth, CloudHeight);
    }

    internal static Texture2D LoadRgba(byte[] data, int width, int height)
    {
        var tex = MipChain.Upload(data, width, height, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    internal static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(_cloud.Id);
        // The material's maps are ours; its shader is unloaded separately below.
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(_shader);
    }
}
