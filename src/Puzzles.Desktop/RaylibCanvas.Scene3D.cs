/*
 * Draws the canvas's 3D content between Begin3D and End3D; the draw calls do nothing outside that
 * pair. Boxes, spheres and cylinders are lit on the CPU and sent as coloured quads through the
 * same batch that 2D drawing uses. Meshes are uploaded to the GPU once per version and lit there
 * by a shader. Both ways read the light set by SetLight, and the batch is flushed wherever
 * matrices, viewport or drawing path change, so that queued quads are drawn with the state they
 * were meant for.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Raylib_cs;
using PColor = Puzzles.Platform.Color;
using RColor = Raylib_cs.Color;
using Camera3D = Puzzles.Platform.Drawing.Camera3D;

namespace Puzzles.Desktop;

/// <summary>The 3D pass: the camera, the light, shaded boxes, spheres and cylinders, and uploaded meshes.</summary>
public sealed unsafe partial class RaylibCanvas
{
    /// <summary>
    /// The direction in which the light travels, at unit length; lighting uses its negative, which
    /// points towards the light.
    /// </summary>
    private Vector3 _lightDir = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));
    private Vector3 _lightColor = new(0.75f, 0.75f, 0.75f);
    private Vector3 _ambient = new(0.35f, 0.35f, 0.35f);
    private Shader _meshShader;
    private Raylib_cs.Material _meshMaterial;
    /// <summary>
    /// _lightDirty is set when the light differs from what the shader holds. It starts true so that
    /// the default light is sent as well.
    /// </summary>
    private bool _meshShaderReady, _lightDirty = true;
    private int _locLightDir, _locLightColor, _locAmbient, _locUnlit, _locFlipV;

    /// <summary>
    /// DrawSphere walks this grid with its own rings and slices constants, which must stay equal to
    /// the 12 and 20 here.
    /// </summary>
    private static readonly Vector3[] SphereUnit = BuildSphere(12, 20);
    private static readonly (float Cos, float Sin)[] Circle24 = BuildCircle(24);

    public void Begin3D(in Camera3D camera)
    {
        // Passes do not nest: a second begin closes the first, keeping the matrix push and pop
        // paired.
        if (_in3D) End3D();
        // Draws the queued 2D quads while their own matrices and viewport still apply.
        Rlgl.DrawRenderBatchActive();
        _in3D = true;
        int x = (int)_cur.Offset.X, y = (int)_cur.Offset.Y;
        // OpenGL counts y from the bottom. In a framebuffer 720 high, a target at y = 100 and 200
        // high starts at 720 - 300 = 420.
        Rlgl.Viewport(x, _cur.FbHeight - (y + _cur.Height), _cur.Width, _cur.Height);
        // Only depth is cleared: what is already drawn stays visible, but cannot hide the new
        // scene.
        if (Gl.Available) Gl.Clear(Gl.DepthBufferBit);
        // The camera's own matrices, so the picture matches its picking (and its handedness).
        float aspect = _cur.Width / (float)Math.Max(1, _cur.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the 2D projection for End3D to pop. The model-view matrix is not saved; End3D
        // resets it to identity.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics multiplies row vectors and raylib column vectors, so matrices are
        // transposed on the way over.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.Projection(aspect)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.View));
        Rlgl.EnableDepthTest();
    }

    public void End3D()
    {
        if (!_in3D) return;
        _in3D = false;
        // Must come before the matrices and depth test are changed back, or the last 3D quads
        // would be drawn with 2D state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, _cur.FbWidth, _cur.FbHeight);
        RestoreQuads();
    }

    public void SetLight(Vector3 direction, PColor light, PColor ambient)
    {
        // A zero vector would normalise to NaN, so it becomes light from straight above.
        _lightDir = direction == Vector3.Zero ? -Vector3.UnitY : Vector3.Normalize(direction);
        _lightColor = new Vector3(light.Rf, light.Gf, light.Bf);
        _ambient = new Vector3(ambient.Rf, ambient.Gf, ambient.Bf);
        _lightDirty = true;
    }

    /// <summary>
    /// Ambient plus the light scaled by how squarely the surface faces it; surfaces turned away get
    /// ambient only. The product is clamped, not the light: with ambient 0.5 and light 0.75
    /// head-on, a channel of 200 becomes 250 and 220 stops at 255.
    /// </summary>
    private RColor Shade(Vector3 normal, PColor color)
    {
        float d = MathF.Max(0, Vector3.Dot(normal, -_lightDir));
        var l = _ambient + _lightColor * d;
        return new RColor(
            (byte)Math.Clamp(color.R * l.X, 0, 255),
            (byte)Math.Clamp(color.G * l.Y, 0, 255),
            (byte)Math.Clamp(color.B * l.Z, 0, 255),
            color.A);
    }

    /// <summary>
    /// The inverse transpose keeps normals perpendicular under uneven scaling: scaling x by 2 turns
    /// normal (1, 1, 0) into (0.5, 1, 0) before it is normalised. A world matrix without an
    /// inverse, such as one with a zero scale, is used as it is.
    /// </summary>
    private static Matrix4x4 NormalMatrix(in Matrix4x4 world) =>
        Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;

    private static Vector3 WorldNormal(Vector3 n, in Matrix4x4 normalMatrix)
    {
        var w = Vector3.TransformNormal(n, normalMatrix);
        float len = w.Length();
        // A flattened world matrix can shrink a normal to nothing; pointing up avoids a division
        // by zero.
        return len > 1e-8f ? w / len : Vector3.UnitY;
    }

    /// <summary>
    /// The colour is set first because rlgl gives each vertex the colour current at that moment.
    /// </summary>
    private static void V3(Vector3 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void DrawBox(in Matrix4x4 world, Vector3 size, PColor color)
    {
        if (!_in3D) return;
        var h = size / 2;
        var nm = NormalMatrix(world);
        // Six faces of four corners each.
        BeginQuads(24, _white);
        for (int face = 0; face < 6; face++)
        {
            // Faces come in pairs per axis, positive side first: face 3 has axis 1 and sign -1, so
            // its normal is (0, -1, 0).
            int axis = face / 2;
            float sign = face % 2 == 0 ? 1 : -1;
            var n = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
            var u = axis == 0 ? Vector3.UnitY : axis == 1 ? Vector3.UnitZ : Vector3.UnitX;
            // Taking v as n cross u makes u cross v equal n on either side, so the corners run
            // counter-clockwise seen from outside.
            var v = Vector3.Cross(n, u);
            var c = Shade(WorldNormal(n, nm), color);
            // Multiplies component by component, so each axis vector picks out its own half size.
            var center = n * h;
            var du = u * h;
            var dv = v * h;
            V3(Vector3.Transform(center - du - dv, world), c);
            V3(Vector3.Transform(center + du - dv, world), c);
            V3(Vector3.Transform(center + du + dv, world), c);
            V3(Vector3.Transform(center - du + dv, world), c);
        }
        EndQuads();
    }

    public void DrawSphere(in Matrix4x4 world, float radius, PColor color)
    {
        if (!_in3D || radius <= 0) return;
        var nm = NormalMatrix(world);
        const int rings = 12, slices = 20;
        BeginQuads(rings * slices * 4, _white);
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                // Each ring holds slices + 1 = 21 points, so b is the point right below a: for r =
                // 1 and s = 2, a is 23 and b is 44.
                int a = r * (slices + 1) + s, b = a + slices + 1;
                SphereVertex(SphereUnit[a], radius, world, nm, color);
                SphereVertex(SphereUnit[b], radius, world, nm, color);
                SphereVertex(SphereUnit[b + 1], radius, world, nm, color);
                SphereVertex(SphereUnit[a + 1], radius, world, nm, color);
            }
        }
        EndQuads();
    }

    /// <summary>
    /// On a unit sphere a point is its own normal. Lighting each corner separately lets the colour
    /// blend across the quad.
    /// </summary>
    private void SphereVertex(Vector3 unit, float radius, in Matrix4x4 world, in Matrix4x4 nm, PColor color) =>
        V3(Vector3.Transform(unit * radius, world), Shade(WorldNormal(unit, nm), color));

    /// <summary>Centred on the local origin, axis along local y.</summary>
    public void DrawCylinder(in Matrix4x4 world, float radiusTop, float radiusBottom, float height, PColor color)
    {
        // Also protects the division by height below.
        if (!_in3D || height <= 0) return;
        var nm = NormalMatrix(world);
        float y0 = -height / 2, y1 = height / 2;
        int n = Circle24.Length;
        // Tilts the side normals of a cone: radii 2 at the bottom and 1 at the top over height 2
        // give 0.5, an upward lean. Equal radii give 0.
        float slope = (radiusBottom - radiusTop) / height;
        // Room for the side and both caps, 24 quads each, or 288 vertices. A cap with no radius
        // uses less.
        BeginQuads(n * 12, _white);
        for (int i = 0; i < n; i++)
        {
            var (c0, s0) = Circle24[i];
            // Circle24 does not repeat its first point, so the last segment wraps round to it.
            var (c1, s1) = Circle24[(i + 1) % n];
            var n0 = Vector3.Normalize(new Vector3(c0, slope, s0));
            var n1 = Vector3.Normalize(new Vector3(c1, slope, s1));
            var col0 = Shade(WorldNormal(n0, nm), color);
            var col1 = Shade(WorldNormal(n1, nm), color);
            V3(Vector3.Transform(new Vector3(c0 * radiusBottom, y0, s0 * radiusBottom), world), col0);
            V3(Vector3.Transform(new Vector3(c0 * radiusTop, y1, s0 * radiusTop), world), col0);
            V3(Vector3.Transform(new Vector3(c1 * radiusTop, y1, s1 * radiusTop), world), col1);
            V3(Vector3.Transform(new Vector3(c1 * radiusBottom, y0, s1 * radiusBottom), world), col1);
        }
        // Caps have vertices and normals of their own, which keeps the rim a sharp edge.
        var top = Shade(WorldNormal(Vector3.UnitY, nm), color);
        var bottom = Shade(WorldNormal(-Vector3.UnitY, nm), color);
        var ct = Vector3.Transform(new Vector3(0, y1, 0), world);
        var cb = Vector3.Transform(new Vector3(0, y0, 0), world);
        for (int i = 0; i < n; i++)
        {
            var (c0, s0) = Circle24[i];
            var (c1, s1) = Circle24[(i + 1) % n];
            if (radiusTop > 0)
            {
                var p0 = Vector3.Transform(new Vector3(c0 * radiusTop, y1, s0 * radiusTop), world);
                var p1 = Vector3.Transform(new Vector3(c1 * radiusTop, y1, s1 * radiusTop), world);
                // The batch takes quads, so a triangle repeats its last corner. p1 comes before p0
                // here and after it on the bottom cap, so that both face outward.
                V3(ct, top); V3(p1, top); V3(p0, top); V3(p0, top);
            }
            if (radiusBottom > 0)
            {
                var p0 = Vector3.Transform(new Vector3(c0 * radiusBottom, y0, s0 * radiusBottom), world);
                var p1 = Vector3.Transform(new Vector3(c1 * radiusBottom, y0, s1 * radiusBottom), world);
                V3(cb, bottom); V3(p0, bottom); V3(p1, bottom); V3(p1, bottom);
            }
        }
        EndQuads();
    }

    public void DrawLine3D(Vector3 a, Vector3 b, PColor color)
    {
        if (!_in3D) return;
        Raylib.DrawLine3D(a, b, ToR(color));
        // Raylib's line drawing switches the batch to lines, so quad drawing has to be set up
        // again.
        RestoreQuads();
    }

    /// <summary>A mesh's upload: one raylib mesh per sub-mesh, made again when the mesh changes.</summary>
    private sealed class MeshUpload
    {
        public Raylib_cs.Mesh[] Parts = [];
        /// <summary>
        /// True where Parts holds a live upload. A sub-mesh without a whole triangle stays false
        /// and is neither drawn nor unloaded.
        /// </summary>
        public bool[] Valid = [];
        public int Version = -1;

        public void Unload()
        {
            for (int i = 0; i < Parts.Length; i++)
                if (Valid[i]) { Raylib.UnloadMesh(Parts[i]); Valid[i] = false; }
        }
    }

    /// <summary>
    /// Passes -1 to draw every sub-mesh with one plain surface.
    /// </summary>
    public void DrawMesh(Puzzles.Platform.Drawing.Mesh mesh, in Matrix4x4 world, PColor tint) =>
        DrawMeshParts(mesh, -1, world, new Surface(tint));

    public void DrawMesh(Puzzles.Platform.Drawing.Mesh mesh, int subMesh, in Matrix4x4 world, in Surface surface) =>
        DrawMeshParts(mesh, subMesh, world, surface);

    /// <summary>
    /// Finds or refreshes the mesh's upload, sends the uniforms and draws the chosen parts. The
    /// upload is cached in mesh.BackendHandle, so a change to the mesh shows only once its Version
    /// differs.
    /// </summary>
    private void DrawMeshParts(Puzzles.Platform.Drawing.Mesh mesh, int subMesh, in Matrix4x4 world, in Surface surface)
    {
        if (!_in3D || mesh.VertexCount == 0 || surface.Color.A == 0) return;
        EnsureMeshShader();
        var up = mesh.BackendHandle as MeshUpload;
        if (up == null || up.Version != mesh.Version)
        {
            up ??= new MeshUpload();
            // Frees the old GPU buffers before Upload overwrites the handles to them.
            up.Unload();
            int parts = mesh.SubMeshCount;
            if (up.Parts.Length != parts) { up.Parts = new Raylib_cs.Mesh[parts]; up.Valid = new bool[parts]; }
            // The mesh's own normals are used only if there is one for each vertex slot.
            var normals = mesh.Normals != null && mesh.Normals.Length == mesh.Vertices.Length ? mesh.Normals : ComputeNormals(mesh);
            for (int i = 0; i < parts; i++) up.Valid[i] = Upload(mesh, mesh.GetSubMesh(i), normals, ref up.Parts[i]);
            // Recorded after all uploads, so a failure part-way leads to another attempt on the
            // next draw.
            up.Version = mesh.Version;
            mesh.BackendHandle = up;
        }
        // Raylib.DrawMesh draws at once, so quads queued earlier must go out first to keep the
        // drawing order.
        Rlgl.DrawRenderBatchActive();
        if (_lightDirty)
        {
            _lightDirty = false;
            var dir = _lightDir;
            var lc = _lightColor;
            var am = _ambient;
            Raylib.SetShaderValue(_meshShader, _locLightDir, &dir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_meshShader, _locLightColor, &lc, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_meshShader, _locAmbient, &am, ShaderUniformDataType.Vec3);
        }
        int unlit = surface.Unlit ? 1 : 0;
        int flip = 0;
        // Without a usable texture, a 1 by 1 one stands in, since the shader samples a texture in
        // every case.
        var tex = new Texture2D { Id = _white, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (surface.Texture is RaylibTexture { Disposed: false } t)
        {
            tex = t.Texture;
            // Render targets have their rows in the opposite order to loaded textures, so the
            // shader flips v for them.
            flip = t.IsTarget ? 1 : 0;
        }
        Raylib.SetShaderValue(_meshShader, _locUnlit, &unlit, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_meshShader, _locFlipV, &flip, ShaderUniformDataType.Int);
        _meshMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToR(surface.Color);
        _meshMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        var transform = Matrix4x4.Transpose(world);
        // With three parts, -1 gives 0 to 3 and 1 gives 1 to 2, while 5 gives 5 to 3, which draws
        // nothing.
        int from = subMesh < 0 ? 0 : subMesh, to = subMesh < 0 ? up.Parts.Length : Math.Min(subMesh + 1, up.Parts.Length);
        for (int i = from; i < to; i++)
            if (up.Valid[i]) Raylib.DrawMesh(up.Parts[i], _meshMaterial, transform);
        RestoreQuads();
    }

    /// <summary>
    /// Copies one sub-mesh into memory that the raylib mesh owns and sends it to the GPU. Returns
    /// false, with nothing allocated, when the range holds no whole triangle.
    /// </summary>
    private static bool Upload(Puzzles.Platform.Drawing.Mesh src, SubMesh range, Vector3[] normals, ref Raylib_cs.Mesh dst)
    {
        // Raylib indexes with 16 bits; bigger meshes are unrolled into plain triangles. Only the vertices and
        // indices in use go up (a mesh may keep longer arrays).
        int used = src.VertexCount, indices = src.IndexCount;
        // Ranges are cut to the indices that exist and to whole triangles: start 90 and count 20
        // of 100 indices leave 10, then 9.
        int start = Math.Clamp(range.Start, 0, indices);
        int count = Math.Clamp(range.Count, 0, indices - start) / 3 * 3;
        bool indexed = used <= ushort.MaxValue;
        int tris = count / 3;
        if (tris == 0) return false;
        // An indexed part carries all the used vertices, so its indices need no shifting; an
        // unrolled one has a vertex per index.
        int vcount = indexed ? used : count;
        dst = new Raylib_cs.Mesh { VertexCount = vcount, TriangleCount = tris };
        dst.AllocVertices();
        dst.AllocNormals();
        dst.AllocColors();
        dst.AllocTexCoords();
        if (indexed) dst.AllocIndices();
        var pos = dst.VerticesAs<Vector3>();
        var nor = dst.NormalsAs<Vector3>();
        var col = dst.ColorsAs<RColor>();
        var uv = dst.TexCoordsAs<Vector2>();
        for (int i = 0; i < vcount; i++)
        {
            int s = indexed ? i : src.Indices[start + i];
            // The unsigned comparison catches negative indices as well. Bad ones fall back to
            // vertex 0, so nothing is read out of bounds.
            if ((uint)s >= (uint)used) s = 0;
            pos[i] = src.Vertices[s];
            nor[i] = normals[s];
            // Vertices without a colour are white, which leaves the tint unchanged.
            col[i] = src.Colors != null && s < src.Colors.Length ? ToR(src.Colors[s]) : new RColor(255, 255, 255, 255);
            // texture rows are stored top first, OpenGL reads them bottom first
            uv[i] = src.UVs != null && s < src.UVs.Length ? new Vector2(src.UVs[s].X, 1 - src.UVs[s].Y) : Vector2.Zero;
        }
        if (indexed)
        {
            var idx = dst.IndicesAs<ushort>();
            for (int i = 0; i < count; i++)
            {
                int s = src.Indices[start + i];
                idx[i] = (ushort)((uint)s < (uint)used ? s : 0);
            }
        }
        // Pinned because dst sits in a managed array while raylib writes the buffer ids into it.
        fixed (Raylib_cs.Mesh* mp = &dst) Raylib.UploadMesh(mp, false);
        return true;
    }

    /// <summary>
    /// Adds each triangle's normal to its three corners. The cross product's length is twice the
    /// triangle's area, so large triangles weigh more.
    /// </summary>
    private static Vector3[] ComputeNormals(Puzzles.Platform.Drawing.Mesh m)
    {
        var n = new Vector3[m.Vertices.Length];
        int used = m.VertexCount, indices = m.IndexCount;
        for (int i = 0; i + 2 < indices; i += 3)
        {
            int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
            if ((uint)a >= used || (uint)b >= used || (uint)c >= used) continue;
            var f = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        // Vertices that no valid triangle touches, or whose normals cancel out, point up.
        for (int i = 0; i < n.Length; i++) n[i] = n[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(n[i]);
        return n;
    }

    // One directional light plus ambient, per pixel; unlit surfaces keep their colour.
    private const string MeshVs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main() {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Raylib fills texture0 and colDiffuse from the material; the other five uniforms are set by
    /// DrawMeshParts. The total light is capped at 1, so it never brightens a colour beyond its own
    /// value.
    /// </summary>
    private const string MeshFs = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int unlit;
        uniform int flipV;
        out vec4 finalColor;
        void main() {
            vec2 uv = flipV == 1 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord;
            vec4 base = texture(texture0, uv) * fragColor * colDiffuse;
            if (unlit == 1) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            float d = max(dot(n, -lightDir), 0.0);
            finalColor = vec4(base.rgb * min(ambient + lightColor * d, vec3(1.0)), base.a);
        }
        """;

    private void EnsureMeshShader()
    {
        if (_meshShaderReady) return;
        // Set before compiling, so a failure is logged once and not on every draw.
        _meshShaderReady = true;
        _meshShader = Raylib.LoadShaderFromMemory(MeshVs, MeshFs);
        // Raylib hands back its default shader when compilation fails, so that id is tested too.
        if (_meshShader.Id == 0 || _meshShader.Id == Rlgl.GetShaderIdDefault())
            Log.Warning("@RaylibCanvas lighting shader did not compile; meshes draw unlit");
        _locLightDir = Raylib.GetShaderLocation(_meshShader, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(_meshShader, "lightColor");
        _locAmbient = Raylib.GetShaderLocation(_meshShader, "ambient");
        _locUnlit = Raylib.GetShaderLocation(_meshShader, "unlit");
        _locFlipV = Raylib.GetShaderLocation(_meshShader, "flipV");
        // DrawMesh looks in this slot to find where to send the normal matrix.
        _meshShader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_meshShader, "matNormal");
        _meshMaterial = Raylib.LoadMaterialDefault();
        _meshMaterial.Shader = _meshShader;
        _lightDirty = true;
    }

    /// <summary>
    /// Runs from the top pole, phi 0, to the bottom one. Each ring repeats its first point at the
    /// end, so DrawSphere can use s + 1 without wrapping: 13 times 21 is 273 points.
    /// </summary>
    private static Vector3[] BuildSphere(int rings, int slices)
    {
        var v = new Vector3[(rings + 1) * (slices + 1)];
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float theta = 2 * MathF.PI * s / slices;
                v[r * (slices + 1) + s] = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            }
        }
        return v;
    }

    /// <summary>
    /// Holds n points with no repeat at the end; for 24 they are 15 degrees apart.
    /// </summary>
    private static (float, float)[] BuildCircle(int n)
    {
        var c = new (float, float)[n];
        for (int i = 0; i < n; i++) c[i] = (MathF.Cos(2 * MathF.PI * i / n), MathF.Sin(2 * MathF.PI * i / n));
        return c;
    }
}
