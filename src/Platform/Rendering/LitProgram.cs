using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace SportsDay.Platform;

/// <summary>
/// One compiled variant of the lit surface shader (single or instanced, with or without a texture) with its uniform locations, and
/// the last values sent, so that runs of draws with the same settings send nothing again.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _locSunDir, _locSunColor, _locSky, _locGround, _locFogColor, _locFogRange, _locCamera,
        _locEmissive, _locUnlit, _locUvTransform, _locBrightness;
    private RlMaterial _material;
    private Vector3 _lastEmissive;
    private Vector4 _lastUv;
    private float _lastUnlit;

    public LitProgram(string vertex, bool instanced, bool textured)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.Variant(vertex, textured), ShaderSources.Variant(ShaderSources.LitFragment, textured));
        if (instanced)
        {
            // raylib's instanced draw feeds the per-copy matrices to the model-matrix slot.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
        _locSunDir = Raylib.GetShaderLocation(Shader, "sunDirection");
        _locSunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _locSky = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _locGround = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _locFogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _locFogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _locCamera = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _locEmissive = Raylib.GetShaderLocation(Shader, "emissive");
        _locUnlit = Raylib.GetShaderLocation(Shader, "unlit");
        _locUvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        _locBrightness = Raylib.GetShaderLocation(Shader, "brightness");
    }

    public Shader Shader { get; }
    public RlMaterial Material => _material;

    /// <summary>Light, fog, eye position and the screen's brightness for the coming 3D pass; forgets the per-material values sent.</summary>
    public void SetEnvironment(RenderEnvironment env, Vector3 eye, float brightness)
    {
        Raylib.SetShaderValue(Shader, _locBrightness, brightness, ShaderUniformDataType.Float);
        SetVec3(_locSunDir, env.SunDirection);
        SetColor(_locSunColor, env.SunColor);
        SetColor(_locSky, env.SkyAmbient);
        SetColor(_locGround, env.GroundAmbient);
        SetColor(_locFogColor, env.FogColor);
        SetVec3(_locFogRange, new Vector3(env.FogStart, env.FogEnd, env.FogEnabled ? 1 : 0));
        SetVec3(_locCamera, eye);
        _lastEmissive = new Vector3(-1);
        _lastUv = new Vector4(-1);
        _lastUnlit = -1;
    }

    /// <summary>The material's look; with <paramref name="colourPerCopy"/> its colour comes with each instanced copy instead.</summary>
    public void SetMaterial(Material material, Texture2D texture, bool transparent, bool colourPerCopy = false)
    {
        var color = colourPerCopy ? Color.White : material.BaseColor;
        if (!transparent) color = color with { A = 1 };
        _material.Maps[0].Color = color.ToRaylib();
        _material.Maps[0].Texture = texture;
        var emissive = new Vector3(material.Emissive.R, material.Emissive.G, material.Emissive.B);
        if (emissive != _lastEmissive)
        {
            SetVec3(_locEmissive, emissive);
            _lastEmissive = emissive;
        }
        var uv = new Vector4(material.TextureTiling, material.TextureOffset.X, material.TextureOffset.Y);
        if (uv != _lastUv)
        {
            Raylib.SetShaderValue(Shader, _locUvTransform, uv, ShaderUniformDataType.Vec4);
            _lastUv = uv;
        }
        float unlit = material.Unlit ? 1 : 0;
        if (unlit != _lastUnlit)
        {
            Raylib.SetShaderValue(Shader, _locUnlit, unlit, ShaderUniformDataType.Float);
            _lastUnlit = unlit;
        }
    }

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    private void SetColor(int loc, Color c) => SetVec3(loc, new Vector3(c.R, c.G, c.B));

    public void Dispose()
    {
        // The maps array is ours to free; the shader is unloaded on its own (unloading the material
        // would unload the shader as well and then free the maps a second time).
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
