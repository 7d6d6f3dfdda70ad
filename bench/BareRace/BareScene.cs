/*
 * Draws one loaded DrawList frame in a 1280x720 raylib window, repeatedly and with the same result
 * each time. The constructor opens the window, uploads meshes and textures, builds the shaders and
 * splits the draws into three sets: opaque singles, opaque instanced groups and transparent ones.
 * Draw then walks those sets in a fixed pass order and finishes with the 2D shapes. The passes
 * share raylib's global depth-mask and culling state, so a pass that changes either must leave it
 * fit for the next. Everything here depends on the window's GL context, from the first upload to
 * Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace SportsDay.BareRace;

/// <summary>The dumped frame uploaded once and drawn with raylib's own calls.</summary>
public sealed unsafe class BareScene : IDisposable
{
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Takes the model matrix from a per-instance attribute instead of a uniform. DrawMeshInstanced
    /// supplies an mvp without the instance's own placement, so the position goes through
    /// instanceTransform first and mvp second. Normals use the inverse transpose, computed here per
    /// vertex, so that uneven scaling doesn't tilt them.
    /// </summary>
    private const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = mat3(transpose(inverse(instanceTransform))) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Shared by both vertex shaders. The normal is flipped towards the camera, so back faces of
    /// double-sided surfaces are lit too. Sunlight wraps round the form: a surface facing the sun
    /// gets 1, one at right angles 0.5 * 0.5 = 0.25, one facing away 0. Unlit surfaces skip the
    /// lighting but still get emissive and fog. fogRange holds start, end and an on/off factor:
    /// from 50 to 150, a point 100 away is half fogged. The 0.001 floor avoids dividing by zero
    /// when start and end coincide.
    /// </summary>
    private const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform vec3 cameraPosition;
        uniform vec3 emissive;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (dot(n, cameraPosition - fragPosition) < 0.0) n = -n;
            float wrapped = dot(n, -sunDirection) * 0.5 + 0.5;
            float diffuse = wrapped * wrapped;
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 viewDir = normalize(cameraPosition - fragPosition);
            float facing = 1.0 - max(dot(n, viewDir), 0.0);
            float rim = facing * facing * facing * 0.18;
            vec3 lit = albedo.rgb * (ambient + sunColor * diffuse) + rim * skyAmbient * diffuse;
            vec3 color = mix(lit, albedo.rgb, unlit) + emissive;
            float dist = length(fragPosition - cameraPosition);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogRange.z;
            finalColor = vec4(mix(color, fogColor, fog), albedo.a);
        }
        """;

    /// <summary>
    /// Writing w into z makes the depth exactly 1 after the perspective divide, so the dome lies on
    /// the far plane whatever its radius and shows only where nothing nearer was drawn.
    /// </summary>
    private const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>
    /// Directions at or below the horizon get the plain horizon colour, because d.y is clamped at
    /// 0. The power of 400 makes a tight sun disc and the power of 12 a wide glow; looking straight
    /// at the sun adds 0.9 + 0.18 = 1.08 times sunColor.
    /// </summary>
    private const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            vec3 color = mix(skyHorizon, skyTop, pow(clamp(d.y, 0.0, 1.0), 0.55));
            float toSun = max(dot(d, -sunDirection), 0.0);
            color += sunColor * (pow(toSun, 400.0) * 0.9 + pow(toSun, 12.0) * 0.18);
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>
    /// Still read on every Draw for the camera surroundings, materials, shadows and shapes, whereas
    /// the meshes, textures, draw sets and particles are taken once in the constructor. Later
    /// changes to those lists don't reach the screen.
    /// </summary>
    private readonly DrawList _list;
    /// <summary>
    /// Indexed by Draw.Mesh; the inner array holds the parts a large mesh was cut into, and all of
    /// them must be drawn.
    /// </summary>
    private readonly Mesh[][] _meshes;
    private readonly Texture2D[] _textures;
    private readonly Lit _single, _instanced;
    private readonly Shader _skyShader;
    private readonly Material _skyMaterial;
    private readonly Mesh _dome;
    private readonly Texture2D _cloud, _shadow;
    private readonly Camera3D _camera;
    /// <summary>
    /// Both lists sort ascending by Key. Opaque keys are squared distances from the eye and
    /// transparent keys are the same negated, which turns the order round.
    /// </summary>
    private readonly List<(DrawList.Draw Draw, float Key)> _opaque = new(), _transparent = new();
    private readonly List<List<DrawList.Draw>> _groups = new();
    private readonly List<DrawList.Particle> _particles;

    public BareScene(DrawList list)
    {
        _list = list;
        // Set before the window opens so that raylib's startup messages are filtered as well.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Creates the GL context that the uploads and shader loads below need, so it has to come
        // before them.
        Raylib.InitWindow(1280, 720, "bare");
        _meshes = list.Meshes.Select(Upload).ToArray();
        _textures = list.Textures.Select(LoadTexture).ToArray();
        _single = new Lit(Raylib.LoadShaderFromMemory(LitVertex, LitFragment), false);
        _instanced = new Lit(Raylib.LoadShaderFromMemory(LitInstancedVertex, LitFragment), true);
        _skyShader = Raylib.LoadShaderFromMemory(SkyVertex, SkyFragment);
        _skyMaterial = Raylib.LoadMaterialDefault();
        _skyMaterial.Shader = _skyShader;
        _dome = Raylib.GenMeshSphere(1, 12, 24);
        _cloud = FromImage(Raylib.GenImageGradientRadial(256, 128, 0.4f, Color.White, new Color(255, 255, 255, 0)));
        _shadow = FromImage(Raylib.GenImageGradientRadial(64, 64, 0.25f, Color.White, new Color(255, 255, 255, 0)));
        _camera = new Camera3D(list.Eye, list.Target, list.Up, list.FieldOfView, CameraProjection.Perspective);
        _particles = list.Particles.OrderByDescending(p => Vector3.DistanceSquared(p.World.Translation, list.Eye)).ToList();

        // Sorted and grouped once: the frame is the same every time.
        var counts = list.Draws.GroupBy(d => (d.Mesh, d.Material)).ToDictionary(g => g.Key, g => g.Count());
        // Opaque draws whose mesh and material pair occurs fewer than 6 times stay single; from 6
        // on they go to _groups and cost one instanced call per mesh part. Transparent draws are
        // never grouped, since they must be ordered by distance across different meshes.
        foreach (var d in list.Draws)
        {
            float key = Vector3.DistanceSquared(d.World.Translation, list.Eye);
            // Squared distances 4 and 9 become -4 and -9, so the farther draw sorts first and
            // nearer ones blend over it.
            if (list.Materials[d.Material].Transparent) _transparent.Add((d, -key));
            else if (counts[(d.Mesh, d.Material)] < 6) _opaque.Add((d, key));
        }
        // Near to far, so close surfaces fill the depth buffer first and hidden pixels behind them
        // can be rejected.
        _opaque.Sort((a, b) => a.Key.CompareTo(b.Key));
        _transparent.Sort((a, b) => a.Key.CompareTo(b.Key));
        _groups = list.Draws.Where(d => !list.Materials[d.Material].Transparent && counts[(d.Mesh, d.Material)] >= 6)
            .GroupBy(d => (d.Mesh, d.Material)).Select(g => g.ToList()).ToList();
    }

    /// <summary>
    /// Opaque surfaces come first to fill the depth buffer, then the sky in the gaps, then the
    /// blended shadows and transparent draws that need a finished background, and the flat
    /// interface last, over everything.
    /// </summary>
    public void Draw()
    {
        var l = _list;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(C(l.Clear));
        // BeginMode3D builds its projection from these planes, so they must be set before it.
        Rlgl.SetClipPlanes(l.Near, l.Far);
        Raylib.BeginMode3D(_camera);
        var white = new Vector4(1, 1, 1, 1);
        // Slot 3 is raylib's vertex colour attribute. A mesh without a colour buffer reads this
        // constant, and white leaves its material colour unchanged.
        Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
        _single.Environment(l);
        _instanced.Environment(l);
        foreach (var (d, _) in _opaque) DrawOne(d, false);
        foreach (var g in _groups) DrawGroup(g);
        if (l.Sky) DrawSky();
        DrawShadows();
        // Transparent surfaces are tested against depth but don't write it, so one can't hide
        // another. Writing must be back on before the next frame, because clearing the depth
        // buffer obeys the same mask.
        Rlgl.DisableDepthMask();
        foreach (var (d, _) in _transparent) DrawOne(d, true);
        Rlgl.EnableDepthMask();
        foreach (var p in _particles)
        {
            Rlgl.PushMatrix();
            var m = Matrix4x4.Transpose(p.World);
            Rlgl.MultMatrixf(&m.M11);
            Raylib.DrawCube(Vector3.Zero, 1, 1, 1, C(p.Color));
            Rlgl.PopMatrix();
        }
        Raylib.EndMode3D();
        // The last mesh may have left culling off or set to front faces, and the latter would make
        // the 2D shapes vanish.
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        foreach (var s in l.Shapes) DrawShape(s);
        Raylib.EndDrawing();
    }

    private void DrawOne(in DrawList.Draw d, bool transparent)
    {
        var m = _list.Materials[d.Material];
        _single.Set(m, m.Texture >= 0 ? _textures[m.Texture] : default, transparent);
        Cull(m.DoubleSided, d.World.GetDeterminant() < 0);
        // System.Numerics keeps the translation in the fourth row, raylib in the fourth column. A
        // move of (5, 0, 2) goes from M41, M42, M43 to M14, M24, M34.
        var world = Matrix4x4.Transpose(d.World);
        foreach (var part in _meshes[d.Mesh]) Raylib.DrawMesh(part, _single.Material, world);
    }

    /// <summary>
    /// The group shares one mesh and material, so the first draw stands for all of them in the
    /// lookups, and its determinant sets the culling for the whole call.
    /// </summary>
    private void DrawGroup(List<DrawList.Draw> group)
    {
        var m = _list.Materials[group[0].Material];
        _instanced.Set(m, m.Texture >= 0 ? _textures[m.Texture] : default, false);
        Cull(m.DoubleSided, group[0].World.GetDeterminant() < 0);
        var transforms = group.Select(d => Matrix4x4.Transpose(d.World)).ToArray();
        // Pinned because raylib reads the transforms through a raw pointer during the call.
        fixed (Matrix4x4* t = transforms)
            foreach (var part in _meshes[group[0].Mesh])
                Raylib.DrawMeshInstanced(part, _instanced.Material, t, transforms.Length);
    }

    /// <summary>
    /// Face 0 is front and 1 is back. A mirrored placement, such as a scale of (-1, 1, 1) with
    /// determinant -1, reverses the triangles' winding, so its visible side counts as the back and
    /// the front must be culled instead.
    /// </summary>
    private static void Cull(bool doubleSided, bool mirrored)
    {
        if (doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(mirrored ? 0 : 1);
    }

    /// <summary>
    /// The dome is centred on the eye, so it never gets nearer as the camera looks around. Culling
    /// is off because it is seen from inside, and depth writes are off so the sky can't hide what
    /// follows.
    /// </summary>
    private void DrawSky()
    {
        var l = _list;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        SetVec3(_skyShader, "skyTop", l.SkyTop);
        SetVec3(_skyShader, "skyHorizon", l.SkyHorizon);
        SetVec3(_skyShader, "sunDirection", l.SunDirection);
        SetVec3(_skyShader, "sunColor", l.SunColor);
        float radius = (l.Near + l.Far) * 0.5f;
        var world = Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(l.Eye));
        Raylib.DrawMesh(_dome, _skyMaterial, world);
        for (int k = 0; k < l.Clouds; k++)
        {
            // Each cloud turns about 137.5 degrees from the last, which spreads them round the sky
            // without randomness. The remainder keeps elevations between 8 and 24 degrees: k = 0,
            // 1, 2 give 8, 11 and 14.
            float azimuth = k * 2.39996f, elevation = (8f + k * 37 % 17) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(elevation) * MathF.Sin(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(azimuth));
            Raylib.DrawBillboard(_camera, _cloud, l.Eye + dir * radius * 0.85f, radius * 0.4f, new Color(245, 248, 255, 230));
        }
        // Billboards wait in raylib's batch, so they are flushed here while the depth mask and
        // culling are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawShadows()
    {
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_shadow.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var s in _list.Shadows)
        {
            // Lifted slightly so the quad doesn't flicker against ground at the same height.
            var p = s.Position + new Vector3(0, 0.02f, 0);
            float r = s.Radius;
            // Black tints the white radial texture, whose alpha fades to the edge and gives the
            // soft rim. Strength is expected in 0 to 1, as the cast has no clamp; 0.5 gives alpha
            // 127.
            Rlgl.Color4ub(0, 0, 0, (byte)(s.Strength * 255));
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - r, p.Y, p.Z + r);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + r, p.Y, p.Z + r);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + r, p.Y, p.Z - r);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - r, p.Y, p.Z - r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawShape(in DrawList.Shape s)
    {
        var color = C(s.Color);
        var rect = new Rectangle(s.Rect.X, s.Rect.Y, s.Rect.Z, s.Rect.W);
        switch (s.Kind)
        {
            case 0 when s.Radius > 0.5f:
                // raylib wants roundness as a share of the shorter side: a 200x40 box with radius
                // 10 gives 20 / 40 = 0.5. The floor of 1 avoids dividing by zero on an empty box.
                Raylib.DrawRectangleRounded(rect, Math.Clamp(2 * s.Radius / Math.Max(1, Math.Min(rect.Width, rect.Height)), 0, 1), 0, color);
                break;
            case 0:
            case 3:
                Raylib.DrawRectangleRec(rect, color);
                break;
            case 1:
                Raylib.DrawCircleV(new Vector2(s.Rect.X, s.Rect.Y), s.Radius, color);
                break;
            case 2:
                Raylib.DrawText(s.Text, (int)s.Rect.X, (int)s.Rect.Y, (int)s.Size, color);
                break;
            case 4:
                // raylib adds the line's thickness outside the given rectangle, so it is inset
                // first to keep the outline within Rect: 100x50 with Size 3 becomes 94x44.
                var inner = new Rectangle(rect.X + s.Size, rect.Y + s.Size, rect.Width - 2 * s.Size, rect.Height - 2 * s.Size);
                Raylib.DrawRectangleRoundedLinesEx(inner, Math.Clamp(2 * s.Radius / Math.Max(1, Math.Min(inner.Width, inner.Height)), 0, 1), 0, s.Size, color);
                break;
            case 5:
                Raylib.DrawRing(new Vector2(s.Rect.X, s.Rect.Y), Math.Max(0, s.Radius - s.Size), s.Radius, 0, 360, 48, color);
                break;
        }
    }

    private static Mesh[] Upload(DrawList.MeshData m)
    {
        // raylib indexes with 16 bits: bigger meshes go up as runs of unindexed triangles.
        if (m.Positions.Length <= ushort.MaxValue)
            return [Build(m, Enumerable.Range(0, m.Positions.Length).ToArray(), m.Indices.Select(i => (ushort)i).ToArray())];
        var parts = new List<Mesh>();
        // A multiple of 3, so no triangle is split between parts: 150000 indices give parts of
        // 65535, 65535 and 18930 vertices.
        const int PerPart = 65535 / 3 * 3;
        for (int start = 0; start < m.Indices.Length; start += PerPart)
        {
            var slice = m.Indices.Skip(start).Take(PerPart).ToArray();
            parts.Add(Build(m, slice, null));
        }
        return parts.ToArray();
    }

    /// <summary>
    /// Copies source vertex sources[i] to output vertex i. With null indices every three vertices
    /// form a triangle, so shared vertices must already be repeated in sources. Normals and Uvs
    /// need an entry for each position used; missing colours become white.
    /// </summary>
    private static Mesh Build(DrawList.MeshData m, int[] sources, ushort[]? indices)
    {
        var mesh = new Mesh { VertexCount = sources.Length, TriangleCount = (indices?.Length ?? sources.Length) / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        if (indices != null) mesh.AllocIndices();
        for (int i = 0; i < sources.Length; i++)
        {
            int s = sources[i];
            mesh.Vertices[i * 3] = m.Positions[s].X;
            mesh.Vertices[i * 3 + 1] = m.Positions[s].Y;
            mesh.Vertices[i * 3 + 2] = m.Positions[s].Z;
            mesh.Normals[i * 3] = m.Normals[s].X;
            mesh.Normals[i * 3 + 1] = m.Normals[s].Y;
            mesh.Normals[i * 3 + 2] = m.Normals[s].Z;
            mesh.TexCoords[i * 2] = m.Uvs[s].X;
            mesh.TexCoords[i * 2 + 1] = m.Uvs[s].Y;
            var c = m.Colors?[s] ?? Vector4.One;
            mesh.Colors[i * 4] = (byte)(c.X * 255);
            mesh.Colors[i * 4 + 1] = (byte)(c.Y * 255);
            mesh.Colors[i * 4 + 2] = (byte)(c.Z * 255);
            mesh.Colors[i * 4 + 3] = (byte)(c.W * 255);
        }
        if (indices != null)
            for (int i = 0; i < indices.Length; i++) mesh.Indices[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Texture2D LoadTexture(DrawList.TextureData t)
    {
        // The pixels are managed memory, pinned only until raylib has uploaded them, so the image
        // must not be passed to UnloadImage. Rgba has to hold Width * Height * 4 bytes.
        fixed (byte* p = t.Rgba)
        {
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            if (t.Smooth)
            {
                // Trilinear filtering blends between mipmap levels, so they have to exist first.
                Raylib.GenTextureMipmaps(ref tex);
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            }
            Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            return tex;
        }
    }

    /// <summary>
    /// Takes over the image: its pixels are freed once they are on the GPU, and the caller must not
    /// use it again.
    /// </summary>
    private static Texture2D FromImage(Image image)
    {
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return tex;
    }

    /// <summary>
    /// Clamping first keeps values outside 0 to 1 from wrapping in the byte cast; 1.5 gives 255,
    /// and 0.5 is cut down to 127.
    /// </summary>
    private static Color C(Vector4 c) => new((byte)(Math.Clamp(c.X, 0, 1) * 255), (byte)(Math.Clamp(c.Y, 0, 1) * 255),
        (byte)(Math.Clamp(c.Z, 0, 1) * 255), (byte)(Math.Clamp(c.W, 0, 1) * 255));

    private static void SetVec3(Shader shader, string name, Vector3 v) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.CloseWindow();

    /// <summary>A lit shader with its material; uniforms set the plain way, by name, every draw.</summary>
    private sealed class Lit
    {
        public Lit(Shader shader, bool instanced)
        {
            Shader = shader;
            // DrawMeshInstanced looks in the model matrix slot for the attribute that receives the
            // transforms. Locs is a pointer, so the write also reaches the copy of the shader held
            // by Material.
            if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
        }

        public Shader Shader { get; }
        /// <summary>
        /// A field, not a property, so that its struct members can be assigned in place.
        /// </summary>
        public Material Material;

        public void Environment(DrawList l)
        {
            SetVec3(Shader, "sunDirection", l.SunDirection);
            SetVec3(Shader, "sunColor", l.SunColor);
            SetVec3(Shader, "skyAmbient", l.SkyAmbient);
            SetVec3(Shader, "groundAmbient", l.GroundAmbient);
            SetVec3(Shader, "fogColor", l.FogColor);
            SetVec3(Shader, "fogRange", new Vector3(l.FogStart, l.FogEnd, l.Fog ? 1 : 0));
            SetVec3(Shader, "cameraPosition", l.Eye);
        }

        public void Set(in DrawList.MaterialData m, Texture2D texture, bool transparent)
        {
            // Opaque draws get alpha 1 whatever the material says. Map 0 feeds both colDiffuse and
            // texture0 in the fragment shader.
            Material.Maps[0].Color = C(transparent ? m.Color : m.Color with { W = 1 });
            // Id 0 means the material has no texture; raylib's default white pixel then leaves the
            // colour as it is.
            Material.Maps[0].Texture = texture.Id == 0 ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 } : texture;
            SetVec3(Shader, "emissive", m.Emissive);
            Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "uvTransform"), m.UvTransform, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "unlit"), m.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        }
    }
}
