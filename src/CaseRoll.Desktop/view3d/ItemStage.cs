/*
 * Keeps one render texture in step with the scene it is handed. Render makes the shader, material
 * and one-pixel textures on its first call, fits the target to the requested size and returns
 * early when the new scene looks like the last one drawn. Otherwise DrawModel draws the item and
 * DrawPieces a hung charm, both through DrawPart, which sets the per-part values and issues the
 * draw. One material and one shader serve all these draws, so a map or uniform holds until it is
 * set again, and the order of the steps matters. Uploaded meshes stay until Dispose.
 */
using System.Numerics;
using CaseRoll.Desktop.Art.Models;
using CaseRoll.Game;
using Raylib_cs;

namespace CaseRoll.Desktop.View3D;

/// <summary>
/// Draws an <see cref="ItemScene"/> in 3D into a render texture the 2D layout then places. Owns the
/// shader, the meshes uploaded to the GPU and the counter's digits. Where the window has no
/// multisampling the texture is drawn at twice the size and filtered down, which smooths the edges.
/// </summary>
internal sealed unsafe partial class ItemStage : IDisposable
{
    /// <summary>
    /// Tied to the four sampler names set up in Init and the four consecutive map slots from
    /// Roughness to Height, so it can't be raised alone. Stickers in a scene beyond this count are
    /// not drawn.
    /// </summary>
    public const int MaxStickers = 4;

    /// <summary>Half size of a sticker decal on a weapon, in model units.</summary>
    public const float StickerHalfSize = 0.2f;

    /// <summary>A charm on a weapon is this much of its own size.</summary>
    public const float CharmScale = 0.3f;

    /// <summary>
    /// Keyed by instance, not content: a MeshData changed after its first draw keeps its old GPU
    /// copy, and two equal instances are uploaded separately.
    /// </summary>
    private readonly Dictionary<MeshData, Mesh> _meshes = new(ReferenceEqualityComparer.Instance);
        private Shader _shader;
    private Material _material;
    private Texture2D _clear, _black, _digits;
    private string? _digitsText;
    private RenderTexture2D _target;
    /// <summary>
    /// The scene the target now shows; null makes the next Render draw, since no scene looks like
    /// null.
    /// </summary>
    private ItemScene? _rendered;
    private bool _ready;
    /// <summary>
    /// Uniform locations, valid only for _shader and only once Init has run.
    /// </summary>
    private int _offset, _angle, _weight, _useTexture, _shine, _rects, _sides, _view, _rim, _backing;

    /// <summary>The picture of the last render (upside down, as render textures are).</summary>
    public Texture2D Texture => _target.Texture;

    /// <summary>
    /// Factor on each side of the target: 2 means four times the pixels.
    /// </summary>
    public int Supersample { get; }

    public ItemStage(bool multisampled) => Supersample = multisampled ? 1 : 2;

    /// <summary>
    /// Runs from the first Render rather than the constructor, because loading shaders and textures
    /// needs the window's graphics context.
    /// </summary>
    private void Init()
    {
        _shader = Raylib.LoadShaderFromMemory(SkinShaderSource.Vertex, SkinShaderSource.Fragment);
        // DrawMesh binds each material map to the sampler location stored under the matching
        // index. Pointing these four at the sticker samplers lets SetMap on Roughness, Occlusion,
        // Emission and Height supply sticker0 to sticker3.
        _shader.Locs[(int)ShaderLocationIndex.MapRoughness] = Raylib.GetShaderLocation(_shader, "sticker0");
        _shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(_shader, "sticker1");
        _shader.Locs[(int)ShaderLocationIndex.MapEmission] = Raylib.GetShaderLocation(_shader, "sticker2");
        _shader.Locs[(int)ShaderLocationIndex.MapHeight] = Raylib.GetShaderLocation(_shader, "sticker3");
        _offset = Raylib.GetShaderLocation(_shader, "overlayOffset");
        _angle = Raylib.GetShaderLocation(_shader, "overlayAngle");
        _weight = Raylib.GetShaderLocation(_shader, "patternWeight");
        _useTexture = Raylib.GetShaderLocation(_shader, "useTexture");
        _shine = Raylib.GetShaderLocation(_shader, "shine");
        _rects = Raylib.GetShaderLocation(_shader, "stickerRect");
        _sides = Raylib.GetShaderLocation(_shader, "stickerSide");
        _view = Raylib.GetShaderLocation(_shader, "viewPos");
        _rim = Raylib.GetShaderLocation(_shader, "rimColor");
        _backing = Raylib.GetShaderLocation(_shader, "backing");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        // Clear fills sticker slots without a sticker; black serves wherever a mask, overlay or
        // main picture is absent.
        _clear = Solid(new Color(0, 0, 0, 0));
        _black = Solid(Color.Black);
        _ready = true;
    }

    /// <summary>
    /// The image lives in CPU memory and can go once uploaded; the caller owns the returned
    /// texture.
    /// </summary>
    private static Texture2D Solid(Color c)
    {
        var image = Raylib.GenImageColor(1, 1, c);
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return t;
    }

    /// <summary>Renders the scene into the stage's texture, sized for <paramref name="width"/> × <paramref name="height"/> window pixels.</summary>
    public void Render(ItemScene scene, int width, int height)
    {
        if (!_ready)
            Init();
        // With Supersample 2, 400 × 300 becomes 800 × 600, a width of 3000 is cut from 6000 to
        // 4096, and a size of 0 is raised to 16.
        int w = Math.Clamp(width * Supersample, 16, 4096), h = Math.Clamp(height * Supersample, 16, 4096);
        // Id 0 covers both the first call and the one after ReleaseTarget. The likeness test is
        // reached only when the size is unchanged, as a new texture holds no picture yet.
        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_target.Id != 0)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        else if (scene.LooksLike(_rendered))
        {
            // At rest the last picture still holds: the software renderer's fill of the
            // supersampled texture is most of the view's frame.
            return;
        }
        // Later calls compare against this same object, so a sticker list changed in place would
        // be compared with itself and bring no redraw; pass a new list instead.
        _rendered = scene;
        var camera = Camera;
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginMode3D(camera);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Raylib.SetShaderValue(_shader, _view, camera.Position, ShaderUniformDataType.Vec3);
        var rim = new Vector3(scene.Rim.R, scene.Rim.G, scene.Rim.B) / 255f;
        Raylib.SetShaderValue(_shader, _rim, rim, ShaderUniformDataType.Vec3);

        var world = World(scene.Model, scene.Turn);
        DrawModel(scene, world);
        if (scene.Charm is { } charm)
        {
            // Read left to right: shrink the charm, swing it about its own origin, move that
            // origin to the ring, then follow the weapon. Swinging after the move would carry the
            // charm around the weapon's origin.
            var at = Matrix4x4.CreateScale(CharmScale) * CharmSwing(scene, charm.Position) * Matrix4x4.CreateTranslation(charm.Position) * world;
            DrawPieces(charm.Model, at, charm.Texture, decorate: false);
        }
        // EndMode3D turns the depth test off but leaves culling as it is, so culling is switched
        // off here before 2D drawing goes on.
        Rlgl.DisableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>The charm's turn under its ring: the game's pendulum when it gives one, else a gentle sway in time.</summary>
    private static Matrix4x4 CharmSwing(ItemScene scene, Vector3 ring)
    {
        if (scene.Swing is not { } swing)
        {
            // The first swing starts at up to 0.14 radians (about 8°) and fades to roughly a fifth
            // of that after ten seconds; the second, 0.04 radians, doesn't fade, so the charm
            // keeps moving.
            float sway = MathF.Sin(scene.Time * 2.1f) * 0.14f * MathF.Exp(-scene.Time * 0.15f) + MathF.Sin(scene.Time * 0.7f) * 0.04f;
            return Matrix4x4.CreateRotationZ(sway);
        }
        // Across swings about the line from the turning axis to the ring; outward leans along the turn.
        var radial = new Vector3(ring.X, 0, ring.Z);
        // A ring on the turning axis has no outward direction, and normalizing a zero vector would
        // give NaN, so X is taken.
        radial = radial.LengthSquared() > 1e-6f ? Vector3.Normalize(radial) : Vector3.UnitX;
        // For a ring at (1, 0, 0) this is (0, 0, 1): a positive Y swing then moves the hanging
        // charm towards +X, away from the axis.
        var along = new Vector3(-radial.Z, 0, radial.X);
        const float toRad = MathF.PI / 180;
        return Matrix4x4.CreateFromAxisAngle(radial, swing.X * toRad) * Matrix4x4.CreateFromAxisAngle(along, swing.Y * toRad);
    }

    /// <summary>
    /// Sets the maps and sticker values first, draws the model's own parts with them, then zeroes
    /// the sticker rectangles before drawing the children.
    /// </summary>
    private void DrawModel(ItemScene scene, Matrix4x4 world)
    {
        var mask = scene.Pattern != 0 && scene.Mask is { } m ? m : _black;
        var overlay = scene.Pattern != 0 && scene.Overlay is { } o ? o : _black;
        if (scene.Pattern != 0)
        {
            Raylib.SetTextureWrap(overlay, TextureWrap.Repeat);
            var (ox, oy) = SkinsManager.CalculatePattern(scene.Pattern);
            Raylib.SetShaderValue(_shader, _offset, new Vector2(ox, oy), ShaderUniformDataType.Vec2);
            // Pattern 725 gives 5. With pattern 0 the offset and angle keep their old values,
            // while each part's weight becomes 0.
            Raylib.SetShaderValue(_shader, _angle, (float)(scene.Pattern % 360), ShaderUniformDataType.Float);
        }
        SetMap(MaterialMapIndex.Metalness, mask);
        SetMap(MaterialMapIndex.Normal, overlay);
        var rects = new Vector4[MaxStickers];
        var sides = new float[MaxStickers];
        for (int i = 0; i < MaxStickers; i++)
        {
            // Relies on the enum's order: i = 2 gives Emission, which Init tied to sticker2.
            var slot = (MaterialMapIndex)((int)MaterialMapIndex.Roughness + i);
            if (i < scene.Stickers.Count)
            {
                var s = scene.Stickers[i];
                // A sticker at (0.5, 0.1, -0.3) gives (0.5, 0.1, 0.2, 1) and side -1. Only the
                // sign of Z is used, with 0 counting as the positive side; an empty slot stays all
                // zero.
                rects[i] = new Vector4(s.Position.X, s.Position.Y, StickerHalfSize, 1);
                sides[i] = s.Position.Z < 0 ? -1 : 1;
                SetMap(slot, s.Picture);
            }
            else
            {
                // Without this the slot would still hold a sticker from an earlier scene.
                SetMap(slot, _clear);
            }
        }
        Raylib.SetShaderValueV(_shader, _rects, rects, ShaderUniformDataType.Vec4, MaxStickers);
        Raylib.SetShaderValueV(_shader, _sides, sides, ShaderUniformDataType.Float, MaxStickers);
        float patterned = scene.Pattern != 0 ? 1 : 0;
        foreach (var part in scene.Model.Parts)
            DrawPart(part, world, scene.Main, part.SkinWeight * patterned);
        // Children carry no pattern and no stickers.
        Raylib.SetShaderValueV(_shader, _rects, new Vector4[MaxStickers], ShaderUniformDataType.Vec4, MaxStickers);
        foreach (var child in scene.Model.Children)
        {
            // The name match is case-sensitive, and the whole child is left out, holder included.
            if (child.Name.Contains("StatTrack", StringComparison.Ordinal) && scene.Counter is null)
                continue;
            foreach (var part in child.Parts)
            {
                var texture = part.Kind == PartKind.CounterDisplay ? Digits(scene.Counter ?? "") : (Texture2D?)null;
                DrawPart(part, child.Local * world, texture, 0);
            }
        }
    }

    /// <summary>
    /// Resets the mask, overlay and sticker rectangles that DrawModel left behind, so the weapon's
    /// decoration doesn't carry over. Rings go untextured to get their own finish.
    /// </summary>
    private void DrawPieces(ItemModel model, Matrix4x4 world, Texture2D? texture, bool decorate)
    {
        SetMap(MaterialMapIndex.Metalness, _black);
        SetMap(MaterialMapIndex.Normal, _black);
        Raylib.SetShaderValueV(_shader, _rects, new Vector4[MaxStickers], ShaderUniformDataType.Vec4, MaxStickers);
        foreach (var (part, toModel) in model.AllParts())
            DrawPart(part, toModel * world, part.Kind is PartKind.Ring ? null : texture, decorate ? part.SkinWeight : 0);
    }

    /// <summary>
    /// Sets every per-part value on each call, because the previous part's would otherwise remain.
    /// A texture with Id 0 counts as none, just like null.
    /// </summary>
    private void DrawPart(ModelPart part, Matrix4x4 transform, Texture2D? texture, float weight)
    {
        var mesh = Gpu(part.Mesh);
        bool textured = texture is { Id: > 0 };
        SetMap(MaterialMapIndex.Albedo, textured ? texture!.Value : _black);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = textured ? Color.White : Finish(part.Kind);
        Raylib.SetShaderValue(_shader, _weight, weight, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _useTexture, textured ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _shine, Shine(part.Kind), ShaderUniformDataType.Float);
        // A sticker's picture lies on white vinyl; elsewhere a see-through texel is dark steel.
        var backing = part.Kind == PartKind.Plate ? new Vector3(0.93f, 0.93f, 0.95f) : new Vector3(0.16f, 0.17f, 0.19f);
        Raylib.SetShaderValue(_shader, _backing, backing, ShaderUniformDataType.Vec3);
        // Raylib's matrices act on column vectors; ours on row vectors.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(transform));
    }

    private static float Shine(PartKind kind) => kind switch
    {
        PartKind.Barrel or PartKind.Fitting or PartKind.Blade or PartKind.Brass or PartKind.Ring or PartKind.CounterHolder => 0.85f,
        PartKind.Glass => 1f,
        PartKind.Grip or PartKind.Handle or PartKind.Hand => 0.1f,
        PartKind.Plate or PartKind.CounterDisplay => 0.3f,
        _ => 0.45f,
    };

    /// <summary>
    /// Used only for parts drawn without a picture; textured ones are tinted white, which leaves
    /// their colours alone.
    /// </summary>
    private static Color Finish(PartKind kind) => kind switch
    {
        PartKind.Ring => new Color(200, 176, 120, 255),
        PartKind.CounterHolder => new Color(52, 56, 64, 255),
        _ => new Color(90, 94, 102, 255),
    };

    private void SetMap(MaterialMapIndex slot, Texture2D texture) => _material.Maps[(int)slot].Texture = texture;

    /// <summary>
    /// Uploads a mesh on first use and returns the kept copy afterwards. Positions, normals and Uvs
    /// each need VertexCount entries, and indices must fit in 16 bits.
    /// </summary>
    private Mesh Gpu(MeshData data)
    {
        if (_meshes.TryGetValue(data, out var mesh))
            return mesh;
        mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        var ix = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var q = data.Normals[i];
            // Flat arrays: vertex 2 fills v[6] to v[8] and t[4] to t[5].
            v[i * 3] = p.X; v[i * 3 + 1] = p.Y; v[i * 3 + 2] = p.Z;
            n[i * 3] = q.X; n[i * 3 + 1] = q.Y; n[i * 3 + 2] = q.Z;
            t[i * 2] = data.Uvs[i].X; t[i * 2 + 1] = data.Uvs[i].Y;
        }
        for (int i = 0; i < data.Indices.Count; i++)
            ix[i] = (ushort)data.Indices[i];
        // Writes the GPU buffer ids into the struct, so the mesh must be stored after this call;
        // false asks for static buffers, as the data isn't updated later.
        Raylib.UploadMesh(ref mesh, false);
        _meshes[data] = mesh;
        return mesh;
    }

    /// <summary>The counter's digit pictures, amber on black; remade only when they change.</summary>
    private Texture2D Digits(string text)
    {
        if (_digits.Id != 0 && text == _digitsText)
            return _digits;
        // Only one strip is kept, so the old one is released before its handle is overwritten.
        if (_digits.Id != 0)
            Raylib.UnloadTexture(_digits);
        var image = CounterDigits.Compose(text);
        _digits = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(_digits, TextureFilter.Bilinear);
        Raylib.UnloadImage(image);
        _digitsText = text;
        return _digits;
    }

    /// <summary>Unloads the render texture until the next <see cref="Render"/>, which makes it again; the meshes stay.</summary>
    public void ReleaseTarget()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        // Clearing the handle brings Id back to 0, which stops Dispose from unloading the texture
        // a second time.
        _target = default;
        _rendered = null;
    }

    /// <summary>
    /// Does nothing if nothing was ever rendered or on a second call. It must run while the window
    /// is still open, since unloading needs its graphics context.
    /// </summary>
    public void Dispose()
    {
        if (!_ready)
            return;
        foreach (var m in _meshes.Values)
            Raylib.UnloadMesh(m);
        _meshes.Clear();
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        if (_digits.Id != 0)
            Raylib.UnloadTexture(_digits);
        Raylib.UnloadTexture(_clear);
        Raylib.UnloadTexture(_black);
        // The material's maps hold borrowed textures: only the shader and the map array are ours.
        Raylib.UnloadShader(_shader);
        Raylib.MemFree(_material.Maps);
        _ready = false;
    }
}
