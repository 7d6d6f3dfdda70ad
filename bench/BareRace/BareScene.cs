/*
 * Replays one recorded frame with raylib in a 1280 by 720 window. The constructor does the work
 * that need not be repeated: it opens the window, uploads meshes, textures and shaders, drops
 * draws out of view and sorts the rest into singles, instanced groups and transparent draws. Draw
 * then walks those lists in the order covers, opaque units, sky, shadows, transparent draws,
 * particles, interface. InView and DepthKey read _list and _bounds, so both must be filled before
 * the sorting starts. Lit pairs a shader with the uniform values last sent to it.
 */
using System.Numerics;
using Raylib_cs;

namespace SportsDay.BareRace;

/// <summary>The dumped frame uploaded once and drawn with raylib's own calls.</summary>
public sealed unsafe class BareScene : IDisposable
{
    // The game's own shaders, so that the reference draws the same frame the same way, not a costlier one.
    private static readonly string LitVertex = SportsDay.Platform.ShaderSources.LitVertex;
    private static readonly string LitInstancedVertex = SportsDay.Platform.ShaderSources.LitInstancedVertex;
    private static readonly string LitFragment = SportsDay.Platform.ShaderSources.LitFragment;

    // Ground this wide and at most this flat is drawn after what stands on it; groups this big go out instanced.
    private const float FlatGroundSize = 5f;
    /// <summary>
    /// DepthKey sets both limits against the bounding sphere's radius: a slab 100 by 100 has a
    /// radius of about 70.7, so it counts as flat while its half height stays under about 3.5.
    /// </summary>
    private const float FlatGroundRatio = 0.05f;
    private const int MinInstances = 6;
    /// <summary>
    /// In window pixels, and both sides must reach it for a rectangle to become a cover.
    /// </summary>
    private const float MinCoverSide = 96f;

    private readonly DrawList _list;
    /// <summary>
    /// Indexed by a draw's mesh number; the inner array holds more than one part when Upload had to
    /// split the mesh.
    /// </summary>
    private readonly Mesh[][] _meshes;
    private readonly Texture2D[] _textures;
    /// <summary>
    /// The plain pair serves materials whose texture number is negative.
    /// </summary>
    private readonly Lit _single, _singlePlain, _instanced, _instancedPlain;
    private readonly Shader _skyShader;
    private readonly Material _skyMaterial;
    private readonly Mesh _dome;
    private readonly Texture2D _cloud, _shadow;
    private readonly Camera3D _camera;
    private readonly List<(DrawList.Draw Draw, float Key)> _transparent = new();
    // Singles and instanced groups in one order, nearest first (flat ground last), as the game draws them.
    private readonly List<(DrawList.Draw? Single, List<DrawList.Draw>? Group)> _units;
    private readonly List<Vector4> _covers = new();
    /// <summary>
    /// Each mesh's box in its own space, before any placement, under the same numbers as _meshes.
    /// </summary>
    private readonly (Vector3 Min, Vector3 Max)[] _bounds;
    private readonly List<DrawList.Particle> _particles;

    public BareScene(DrawList list)
    {
        _list = list;
        // Set before the window opens, so that the start-up information lines are held back too.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Creates the graphics context that the uploads and shader loads below need. InView
        // repeats this size as its aspect ratio, so the two must change together.
        Raylib.InitWindow(1280, 720, "bare");
        _meshes = list.Meshes.Select(Upload).ToArray();
        _textures = list.Textures.Select(LoadTexture).ToArray();
        _single = Lit.Load(LitVertex, false, true);
        _singlePlain = Lit.Load(LitVertex, false, false);
        _instanced = Lit.Load(LitInstancedVertex, true, true);
        _instancedPlain = Lit.Load(LitInstancedVertex, true, false);
        _skyShader = Raylib.LoadShaderFromMemory(SportsDay.Platform.ShaderSources.SkyVertex, SportsDay.Platform.ShaderSources.SkyFragment);
        // A uniform keeps its value in the shader program, so once is enough.
        Raylib.SetShaderValue(_skyShader, Raylib.GetShaderLocation(_skyShader, "brightness"), 1f, ShaderUniformDataType.Float);
        _bounds = list.Meshes.Select(m => (m.Positions.Aggregate(new Vector3(float.MaxValue), Vector3.Min),
            m.Positions.Aggregate(new Vector3(float.MinValue), Vector3.Max))).ToArray();
        _skyMaterial = Raylib.LoadMaterialDefault();
        _skyMaterial.Shader = _skyShader;
        // A sphere of radius 1, which DrawSky scales and centres on the eye.
        _dome = Raylib.GenMeshSphere(1, 12, 24);
        // What the interface paints solid is left out of the view, as the game does (pictures are stood in for by
        // plain boxes here, but may be see-through in the game: only solid boxes count).
        foreach (var shape in list.Shapes)
            if (shape.Kind == 0 && shape.Color.W >= 1f && shape.Rect.Z >= MinCoverSide && shape.Rect.W >= MinCoverSide)
                _covers.Add(shape.Rect);
        _cloud = FromImage(Raylib.GenImageGradientRadial(256, 128, 0.4f, Color.White, new Color(255, 255, 255, 0)));
        _shadow = FromImage(Raylib.GenImageGradientRadial(64, 64, 0.25f, Color.White, new Color(255, 255, 255, 0)));
        _camera = new Camera3D(list.Eye, list.Target, list.Up, list.FieldOfView, CameraProjection.Perspective);
        // Farthest first, so that nearer particles blend over those behind them.
        _particles = list.Particles.OrderByDescending(p => Vector3.DistanceSquared(p.World.Translation, list.Eye)).ToList();

        // Sorted and grouped once: the frame is the same every time. Materials that differ only in colour share
        // a group, each copy carrying its colour.
        // What the camera cannot see is dropped, as the game drops it: once, since the frame never changes.
        var draws = list.Draws.Where(InView).ToList();
        // Runs parallel to draws: entry i is the key of draw i.
        var groupOf = draws.Select(d => GroupKey(d)).ToList();
        var sizes = groupOf.GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count());
        var groups = new Dictionary<string, (List<DrawList.Draw> Draws, float Nearest)>();
        var keyed = new List<((DrawList.Draw? Single, List<DrawList.Draw>? Group) Unit, float Key)>();
        for (var i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            float key = DepthKey(d);
            if (list.Materials[d.Material].Transparent)
            {
                // The negated depth turns an ascending sort into farthest first: depths 10 and 40
                // become -10 and -40, and -40 is drawn first, as blending needs.
                _transparent.Add((d, -key));
                continue;
            }
            // The size counts the visible draws with this key: five go out one by one, six as a
            // group.
            if (sizes[groupOf[i]] < MinInstances)
            {
                keyed.Add(((d, null), key));
                continue;
            }
            var g = groups.TryGetValue(groupOf[i], out var found) ? found : (Draws: new List<DrawList.Draw>(), Nearest: float.MaxValue);
            g.Draws.Add(d);
            // The tuple is a value, so the new nearest depth must be written back; the list inside
            // it is shared.
            groups[groupOf[i]] = (g.Draws, Math.Min(g.Nearest, key));
        }
        foreach (var g in groups.Values)
        {
            // Copies are drawn in array order, so the near ones fill the depth buffer first and
            // spare the pixels of those behind.
            g.Draws.Sort((a, b) => DepthKey(a).CompareTo(DepthKey(b)));
            keyed.Add(((null, g.Draws), g.Nearest));
        }
        _units = keyed.OrderBy(k => k.Key).Select(k => k.Unit).ToList();
        _transparent.Sort((a, b) => a.Key.CompareTo(b.Key));
    }

    // The placed mesh's bounding sphere against the six planes of the view's frustum (row vectors).
    private bool InView(DrawList.Draw d)
    {
        var l = _list;
        // The recorded field of view is in degrees, the matrix wants radians.
        var m = Matrix4x4.CreateLookAt(l.Eye, l.Target, l.Up) *
                Matrix4x4.CreatePerspectiveFieldOfView(l.FieldOfView * MathF.PI / 180f, 1280f / 720f, l.Near, l.Far);
        var (min, max) = _bounds[d.Mesh];
        var w = d.World;
        // The largest of the three axis scales, so that the sphere still encloses the mesh when
        // the scaling is uneven: scales of 1, 3 and 2 give 3.
        var scale = MathF.Sqrt(MathF.Max(new Vector3(w.M11, w.M12, w.M13).LengthSquared(),
            MathF.Max(new Vector3(w.M21, w.M22, w.M23).LengthSquared(), new Vector3(w.M31, w.M32, w.M33).LengthSquared())));
        var centre = Vector3.Transform((min + max) * 0.5f, w);
        var radius = (max - min).Length() * 0.5f * scale;
        // With row vectors each clip coordinate is the point's product with one column, so the
        // planes are sums and differences of columns.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Left, right, bottom, top, near, far. The near plane is c3 alone because System.Numerics
        // projects depth to 0..w, not -w..w.
        foreach (var p in new[] { c4 + c1, c4 - c1, c4 + c2, c4 - c2, c3, c4 - c3 })
        {
            var length = new Vector3(p.X, p.Y, p.Z).Length();
            // Dividing by the normal's length gives a distance in world units. Only a sphere
            // wholly outside one plane is dropped: a centre 3 units outside with a radius of 5
            // stays.
            if (length > 0 && (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W) / length < -radius) return false;
        }
        return true;
    }

    /// <summary>
    /// Holds what DrawGroup takes once from the group's first material, plus the mesh. A material
    /// property that must be the same for a whole group belongs in this key; colour is left out
    /// because each copy carries its own.
    /// </summary>
    private string GroupKey(in DrawList.Draw d)
    {
        var m = _list.Materials[d.Material];
        return $"{d.Mesh}/{m.Texture}/{m.UvTransform}/{m.Emissive}/{m.Unlit}/{m.DoubleSided}";
    }

    // The distance to the middle of the placed mesh's box, and for big flat ground below the eye a key past everything.
    private float DepthKey(in DrawList.Draw d)
    {
        var (min, max) = _bounds[d.Mesh];
        var centre = Vector3.Transform((min + max) * 0.5f, d.World);
        var half = (max - min) * 0.5f;
        var w = d.World;
        float sx = new Vector3(w.M11, w.M12, w.M13).Length(), sy = new Vector3(w.M21, w.M22, w.M23).Length(), sz = new Vector3(w.M31, w.M32, w.M33).Length();
        float radius = (half * new Vector3(sx, sy, sz)).Length();
        // The height of the turned box, summed from what each of its axes adds to world Y. A sheet
        // with half sizes 5, 0.1, 5 tipped upright about X gets 5 and so no longer counts as flat.
        float halfHeight = MathF.Abs(w.M12) * half.X + MathF.Abs(w.M22) * half.Y + MathF.Abs(w.M32) * half.Z;
        float top = centre.Y + halfHeight;
        // Subtracting the top draws the higher of two layers first: with Far at 1000, tops at 0
        // and 0.1 give 4000 and 3999.9.
        if (radius > FlatGroundSize && halfHeight < radius * FlatGroundRatio && top < _list.Eye.Y) return _list.Far * 4 - top;
        return Vector3.Distance(centre, _list.Eye);
    }

    public void Draw()
    {
        var l = _list;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(C(l.Clear));
        // BeginMode3D builds its projection from these planes, so they must be set before it.
        Rlgl.SetClipPlanes(l.Near, l.Far);
        Raylib.BeginMode3D(_camera);
        var white = new Vector4(1, 1, 1, 1);
        // Location 3 is raylib's vertex colour; a mesh without a colour array, such as the
        // generated dome, would read this constant there.
        Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
        // Uniforms belong to one shader program, so each of the four needs its own copy of the
        // light, fog and eye.
        foreach (var lit in new[] { _single, _singlePlain, _instanced, _instancedPlain }) lit.Environment(l);
        // Has to precede the scene, whose pixels behind a cover then fail the depth test.
        FillCovers();
        foreach (var (single, group) in _units)
        {
            // A unit holds either a single or a group, so a null single means that the group is
            // there.
            if (single is { } d) DrawOne(d, false);
            else DrawGroup(group!);
        }
        // After the opaque units, so that the depth test can reject sky pixels they already hide.
        if (l.Sky) DrawSky();
        DrawShadows();
        // Transparent draws are still tested against the opaque depth but write none, so they
        // cannot cut holes in one another.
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
        // The last Cull call may have left culling off or reversed; the interface starts from the
        // usual back-face setting.
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        // List order is paint order: a later shape covers an earlier one.
        foreach (var s in l.Shapes) DrawShape(s);
        Raylib.EndDrawing();
    }

    private void DrawOne(in DrawList.Draw d, bool transparent)
    {
        var m = _list.Materials[d.Material];
        var lit = m.Texture >= 0 ? _single : _singlePlain;
        // An untextured material passes a texture with id 0, which Set replaces with raylib's
        // default one.
        lit.Set(m, m.Texture >= 0 ? _textures[m.Texture] : default, transparent, colourPerCopy: false);
        // A negative determinant means a mirrored placement, such as a scale of -1 on one axis,
        // which reverses the winding of the triangles.
        Cull(m.DoubleSided, d.World.GetDeterminant() < 0);
        // System.Numerics keeps the translation in the fourth row, raylib in the fourth column.
        var world = Matrix4x4.Transpose(d.World);
        foreach (var part in _meshes[d.Mesh]) Raylib.DrawMesh(part, lit.Material, world);
    }

    /// <summary>
    /// The first draw stands for the whole group in mesh, texture and the other properties of
    /// GroupKey; only placement and colour are read per copy.
    /// </summary>
    private void DrawGroup(List<DrawList.Draw> group)
    {
        var m = _list.Materials[group[0].Material];
        var lit = m.Texture >= 0 ? _instanced : _instancedPlain;
        lit.Set(m, m.Texture >= 0 ? _textures[m.Texture] : default, false, colourPerCopy: true);
        Cull(m.DoubleSided, group[0].World.GetDeterminant() < 0);
        // Each copy's colour rides in its placement's unused last column, as the game's instanced shader reads it.
        var transforms = group.Select(d =>
        {
            var w = d.World;
            var c = _list.Materials[d.Material].Color;
            // w is a copy of the struct, so the recorded placement keeps its own last column.
            // Alpha is not carried, as only opaque draws are grouped.
            w.M14 = c.X;
            w.M24 = c.Y;
            w.M34 = c.Z;
            return Matrix4x4.Transpose(w);
        }).ToArray();
        // The array stays pinned while native code reads it; each part of a split mesh is drawn
        // with the full set of placements.
        fixed (Matrix4x4* t = transforms)
            foreach (var part in _meshes[group[0].Mesh])
                Raylib.DrawMeshInstanced(part, lit.Material, t, transforms.Length);
    }

    // The solid interface's rectangles into the depth buffer, nearest of all, and nothing into the picture.
    private void FillCovers()
    {
        if (_covers.Count == 0) return;
        // Whatever is already batched must go out under the old matrices before they are replaced.
        Rlgl.DrawRenderBatchActive();
        var modelview = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Bottom is the window height and top is 0, so the rectangles' pixel coordinates, counted
        // from the top left, can be used as they are. Z 0 in the range -1 to 1 lands at depth 0.5,
        // which the perspective view reaches at about twice the near distance; what lies farther
        // fails behind a cover.
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0, -1, 1));
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var r in _covers)
        {
            // X and Y are the top left corner, Z the width and W the height.
            Rlgl.Vertex3f(r.X, r.Y, 0);
            Rlgl.Vertex3f(r.X, r.Y + r.W, 0);
            Rlgl.Vertex3f(r.X + r.Z, r.Y + r.W, 0);
            Rlgl.Vertex3f(r.X + r.Z, r.Y, 0);
        }
        Rlgl.End();
        // The quads are only queued until here; flushed later, they would be drawn in colour and
        // with the scene's matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.SetMatrixProjection(projection);
    }

    private static void Cull(bool doubleSided, bool mirrored)
    {
        if (doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        // 0 culls front faces and 1 back faces; a mirrored mesh shows its outside as back faces.
        Rlgl.SetCullFace(mirrored ? 0 : 1);
    }

    private void DrawSky()
    {
        var l = _list;
        // Neither dome nor clouds may write depth, or they could hide the shadows and transparent
        // draws that follow.
        Rlgl.DisableDepthMask();
        // The eye is inside the dome and sees the inner side of its triangles.
        Rlgl.DisableBackfaceCulling();
        SetVec3(_skyShader, "skyTop", l.SkyTop);
        SetVec3(_skyShader, "skyHorizon", l.SkyHorizon);
        SetVec3(_skyShader, "sunDirection", l.SunDirection);
        SetVec3(_skyShader, "sunColor", l.SunColor);
        // Midway between the clip planes, so neither cuts the dome: 0.1 and 500 give 250.05.
        float radius = (l.Near + l.Far) * 0.5f;
        var world = Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(l.Eye));
        Raylib.DrawMesh(_dome, _skyMaterial, world);
        for (int k = 0; k < l.Clouds; k++)
        {
            // Each cloud turns about 137.5 degrees on from the last, which spreads any number of
            // them around. The remainder is taken before the 8 is added, so heights run from 8 to
            // 24 degrees: cloud 1 gets 37 % 17 = 3, thus 11.
            float azimuth = k * 2.39996f, elevation = (8f + k * 37 % 17) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(elevation) * MathF.Sin(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(azimuth));
            Raylib.DrawBillboard(_camera, _cloud, l.Eye + dir * radius * 0.85f, radius * 0.4f, new Color(245, 248, 255, 230));
        }
        // Billboards are batched, so they must be flushed while culling and depth writes are still
        // off.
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
            // Lifted a little so that the shadow does not flicker against ground at the same
            // height.
            var p = s.Position + new Vector3(0, 0.02f, 0);
            float r = s.Radius;
            Rlgl.Color4ub(0, 0, 0, (byte)(s.Strength * 255));
            // The corners run counter-clockwise seen from above, so the quad faces up.
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - r, p.Y, p.Z + r);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + r, p.Y, p.Z + r);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + r, p.Y, p.Z - r);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - r, p.Y, p.Z - r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flushes the quads before depth writes come back on.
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
                // raylib wants roundness as a share of half the shorter side: radius 10 on a 100
                // by 40 box gives 20 / 40 = 0.5. The Max avoids dividing by zero on an empty box.
                Raylib.DrawRectangleRounded(rect, Math.Clamp(2 * s.Radius / Math.Max(1, Math.Min(rect.Width, rect.Height)), 0, 1), 0, color);
                break;
            // Also takes kind 0 with a radius up to 0.5, which the guarded case above lets
            // through.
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
                // raylib draws the stroke outside the box it is given, so the box is shrunk by the
                // stroke's width on each side and the outline ends at the recorded rectangle.
                var inner = new Rectangle(rect.X + s.Size, rect.Y + s.Size, rect.Width - 2 * s.Size, rect.Height - 2 * s.Size);
                Raylib.DrawRectangleRoundedLinesEx(inner, Math.Clamp(2 * s.Radius / Math.Max(1, Math.Min(inner.Width, inner.Height)), 0, 1), 0, s.Size, color);
                break;
            case 5:
                // A stroke thicker than the radius gives a full disc instead of a negative inner
                // radius.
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
        // Rounded down to a multiple of three so that no triangle is split between parts. 150000
        // indices make parts of 65535, 65535 and 18930.
        const int PerPart = 65535 / 3 * 3;
        for (int start = 0; start < m.Indices.Length; start += PerPart)
        {
            var slice = m.Indices.Skip(start).Take(PerPart).ToArray();
            parts.Add(Build(m, slice, null));
        }
        return parts.ToArray();
    }

    /// <summary>
    /// sources[i] is the recorded vertex that becomes vertex i. Without indices each three vertices
    /// in a row form a triangle, so a shared vertex appears once per use.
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
            // A mesh without colours gets white, which leaves the material's colour unchanged when
            // the two are multiplied.
            var c = m.Colors?[s] ?? Vector4.One;
            mesh.Colors[i * 4] = (byte)(c.X * 255);
            mesh.Colors[i * 4 + 1] = (byte)(c.Y * 255);
            mesh.Colors[i * 4 + 2] = (byte)(c.Z * 255);
            mesh.Colors[i * 4 + 3] = (byte)(c.W * 255);
        }
        if (indices != null)
            for (int i = 0; i < indices.Length; i++) mesh.Indices[i] = indices[i];
        // Passed by reference because the upload writes the buffer ids into the struct, so it must
        // come before the return.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Texture2D LoadTexture(DrawList.TextureData t)
    {
        // The image only borrows the managed array, which must stay pinned during the upload. It
        // is not unloaded, unlike in FromImage, since raylib did not allocate its pixels.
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

    private static Texture2D FromImage(Image image)
    {
        var tex = Raylib.LoadTextureFromImage(image);
        // The generated pixels are no longer needed once the texture is on the graphics card.
        Raylib.UnloadImage(image);
        return tex;
    }

    /// <summary>
    /// Clamped before the cast, as a byte cannot hold more than 255: 1.5 gives 255, and 0.5 gives
    /// 127 because the fraction is cut off.
    /// </summary>
    private static Color C(Vector4 c) => new((byte)(Math.Clamp(c.X, 0, 1) * 255), (byte)(Math.Clamp(c.Y, 0, 1) * 255),
        (byte)(Math.Clamp(c.Z, 0, 1) * 255), (byte)(Math.Clamp(c.W, 0, 1) * 255));

    private static void SetVec3(Shader shader, string name, Vector3 v) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.CloseWindow();

    /// <summary>A lit shader with its material and its uniforms' places, looked up once.</summary>
    private sealed class Lit
    {
        private readonly int _sun, _sunColor, _sky, _ground, _fogColor, _fogRange, _camera, _emissive, _uv, _unlit;

        private Lit(Shader shader, bool instanced)
        {
            Shader = shader;
            // DrawMeshInstanced takes the location of the per-copy matrix from this slot, so it
            // must name the vertex attribute instead of the usual uniform.
            if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
            _sun = Raylib.GetShaderLocation(shader, "sunDirection");
            _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            _sky = Raylib.GetShaderLocation(shader, "skyAmbient");
            _ground = Raylib.GetShaderLocation(shader, "groundAmbient");
            _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
            _camera = Raylib.GetShaderLocation(shader, "cameraPosition");
            _emissive = Raylib.GetShaderLocation(shader, "emissive");
            _uv = Raylib.GetShaderLocation(shader, "uvTransform");
            _unlit = Raylib.GetShaderLocation(shader, "unlit");
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "brightness"), 1f, ShaderUniformDataType.Float);
        }

        public static Lit Load(string vertex, bool instanced, bool textured) =>
            new(Raylib.LoadShaderFromMemory(SportsDay.Platform.ShaderSources.Variant(vertex, textured),
                SportsDay.Platform.ShaderSources.Variant(LitFragment, textured)), instanced);

        public Shader Shader { get; }
        /// <summary>
        /// A field, not a property, because Material is a struct and its Shader member is assigned
        /// in place.
        /// </summary>
        public Material Material;

        public void Environment(DrawList l)
        {
            Vec3(_sun, l.SunDirection);
            Vec3(_sunColor, l.SunColor);
            Vec3(_sky, l.SkyAmbient);
            Vec3(_ground, l.GroundAmbient);
            Vec3(_fogColor, l.FogColor);
            // Three values in one uniform: start, end, and 1 or 0 for fog on or off.
            Vec3(_fogRange, new Vector3(l.FogStart, l.FogEnd, l.Fog ? 1 : 0));
            Vec3(_camera, l.Eye);
        }

        public void Set(in DrawList.MaterialData m, Texture2D texture, bool transparent, bool colourPerCopy)
        {
            // White when the copies bring their own colours; otherwise the material's colour, with
            // alpha kept only for transparent draws and forced to 1 for opaque ones.
            var colour = colourPerCopy ? Vector4.One : transparent ? m.Color : m.Color with { W = 1 };
            Material.Maps[0].Color = C(colour);
            Material.Maps[0].Texture = texture.Id == 0 ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 } : texture;
            // Only what changed since the last draw goes to the shader.
            if (m.Emissive != _lastEmissive) Vec3(_emissive, _lastEmissive = m.Emissive);
            if (m.UvTransform != _lastUv) Raylib.SetShaderValue(Shader, _uv, _lastUv = m.UvTransform, ShaderUniformDataType.Vec4);
            var unlit = m.Unlit ? 1f : 0f;
            if (unlit != _lastUnlit) Raylib.SetShaderValue(Shader, _unlit, _lastUnlit = unlit, ShaderUniformDataType.Float);
        }

        /// <summary>
        /// What this shader last received. Unlit is sent as 0 or 1, so -1 makes the first Set send
        /// it. Code that writes these uniforms elsewhere must update these fields too, or Set will
        /// skip a needed change.
        /// </summary>
        private Vector3 _lastEmissive = new(-1);
        private Vector4 _lastUv = new(-1);
        private float _lastUnlit = -1;

        private void Vec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }
}
