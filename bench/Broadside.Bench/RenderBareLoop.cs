/*
 * Turns one laid-out scene of the engine into fixed draw lists and replays them with bare Raylib
 * calls as a yardstick for the renderer. The constructor loads the shaders, meshes, texture and
 * font, then captures the camera, meshes and interface from the engine; later changes in the
 * engine don't reach the lists. Frame replays them in a set order: sky, opaque meshes, sea,
 * transparent meshes, interface. The Raylib window must be open before construction and stay open
 * until Dispose has released the GPU resources.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RaylibMaterial = Raylib_cs.Material;

namespace Broadside.Bench;

/// <summary>
/// The limit of the render benchmark: a plain Raylib loop that draws what our renderer draws for the same scene, with
/// the same calls, from lists made once. Each frame: the sky over the window with the game's sky shader; in 3D, every
/// opaque mesh, the sea and the transparent meshes back to front with the game's lit shader; then the interface as
/// textured quads (nine pieces for a rounded panel), rectangles, radial wedges and measured lines of text. Nothing is
/// converted, sorted or looked up per frame: that work is what our side adds.
/// </summary>
/// <remarks>The capsule is drawn with a sphere mesh of about its size in triangles; the demo has one.</remarks>
internal sealed unsafe class RenderBareLoop : IDisposable
{
    private const int RadialSegments = 5;
    /// <summary>
    /// Turns the engine's z axis round for Raylib's right-handed space. The matrix is its own
    /// inverse, so multiplying by it on both sides mirrors a whole transform.
    /// </summary>
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly int width, height;
    private readonly Shader lit, sky;
    /// <summary>
    /// Both arrays are read by fixed index, in the order of the names looked up in the constructor:
    /// litLocations[7] is waveHeight and litLocations[8] is time.
    /// </summary>
    private readonly int[] litLocations, skyLocations;
    private readonly Mesh[] meshes;
    private readonly Mesh sea;
    private readonly RaylibMaterial material;
    private readonly Texture2D texture;
    private readonly Font font;
    private readonly Camera3D eye;
    private readonly float near, far;
    /// <summary>
    /// Mesh is an index into meshes, and Model is already mirrored and transposed for Raylib.
    /// Transparent entries stand farthest first.
    /// </summary>
    private readonly List<(int Mesh, Matrix4x4 Model, RaylibColor Color)> opaque = [], transparent = [];
    private readonly List<InterfaceDraw> interfaceDraws = [];

    public RenderBareLoop(Engine engine, int width, int height)
    {
        (this.width, this.height) = (width, height);
        // The game's own shader sources, so both sides shade with exactly the same code.
        lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        litLocations = new[] { "lightDirection", "lightColor", "ambientColor", "eyePosition", "fogEnabled", "fogColor", "fogRange", "waveHeight", "time" }
            .Select(name => Raylib.GetShaderLocation(lit, name)).ToArray();
        // A null vertex source makes Raylib use its default vertex shader. The buffer only has to
        // live until the source has been compiled.
        using (var fragment = ShaderSources.SkyFragment.ToUtf8Buffer()) sky = Raylib.LoadShaderFromMemory(null, fragment.AsPointer());
        skyLocations = new[] { "resolution", "eyeForward", "eyeRight", "eyeUp", "tanHalfFov", "zenithColor", "horizonColor", "belowColor" }
            .Select(name => Raylib.GetShaderLocation(sky, name)).ToArray();

        // The order must follow the numeric values of PrimitiveMesh, because CaptureMeshes casts
        // that enum straight to an index here.
        meshes =
        [
            Raylib.GenMeshCube(1f, 1f, 1f),
            Raylib.GenMeshSphere(0.5f, 24, 32),
            Raylib.GenMeshCylinder(0.5f, 2f, 32),
            Raylib.GenMeshSphere(0.5f, 16, 32),
            Raylib.GenMeshPlane(10f, 10f, 1, 1),
            Raylib.GenMeshCone(0.5f, 1f, 32),
        ];
        // 200 x 200 cells make 80,000 triangles on 201 x 201 = 40,401 vertices, which still fits
        // Raylib's 16-bit mesh indices.
        sea = Raylib.GenMeshPlane(1000f, 1000f, 200, 200);
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit;
        // White leaves each tint unchanged, so one texture serves every picture, panel piece and
        // wedge.
        var image = Raylib.GenImageColor(128, 128, RaylibColor.White);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        font = LoadFont();

        // The scene must already have a main camera; without one the constructor fails here.
        var camera = engine.GetService<RenderWorld>()!.MainCamera!;
        eye = RaylibCamera(camera);
        (near, far) = (camera.NearClip, camera.FarClip);
        CaptureMeshes(engine, camera);
        CaptureInterface(engine);
    }

    /// <summary>Draw calls of the 3D part per frame: every mesh, the sea and the sky.</summary>
    public int DrawCalls => opaque.Count + transparent.Count + 2;

    /// <summary>Triangles of the 3D part per frame.</summary>
    public long Triangles => opaque.Concat(transparent).Sum(d => (long)meshes[d.Mesh].TriangleCount) + sea.TriangleCount + 2;

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RaylibColor(189, 217, 240, 255));
        DrawSky();
        // BeginMode3D builds its projection from these distances, so they have to be set before
        // it.
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(eye);
        SetLitUniforms();
        foreach (var (mesh, model, color) in opaque) DrawMesh(meshes[mesh], model, color);
        // Only the sea gets waves. Raylib draws a mesh at once rather than batching it, so the
        // value applies to just the draws between this call and the reset.
        SetFloat(lit, litLocations[7], 0.35f);
        DrawMesh(sea, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, -4f, 0f)), new RaylibColor(23, 102, 168, 255));
        SetFloat(lit, litLocations[7], 0f);
        // Transparent meshes are still hidden by nearer opaque ones but write no depth themselves.
        // The mask must be switched on again afterwards, or the next frame's clear would leave the
        // old depth values in place.
        Rlgl.DisableDepthMask();
        foreach (var (mesh, model, color) in transparent) DrawMesh(meshes[mesh], model, color);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        foreach (var draw in interfaceDraws) draw.Draw(texture, font);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // Only the map array is freed: UnloadMaterial would also unload the lit shader, which is
        // unloaded separately below.
        Raylib.MemFree(material.Maps);
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
        Raylib.UnloadMesh(sea);
        Raylib.UnloadTexture(texture);
        Raylib.UnloadFont(font);
        Raylib.UnloadShader(sky);
        Raylib.UnloadShader(lit);
    }

    /// <summary>
    /// Maps points to unmanaged memory shared by all draws, so the tint is overwritten before each
    /// mesh. The model matrix must come in transposed.
    /// </summary>
    private void DrawMesh(Mesh mesh, Matrix4x4 model, RaylibColor color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, material, model);
    }

    private void DrawSky()
    {
        SetVector(sky, skyLocations[0], new Vector2(width, height));
        SetVector(sky, skyLocations[1], Vector3.Normalize(eye.Target - eye.Position));
        // A fixed right vector fits a camera that only tilts up or down, without turning or
        // rolling.
        SetVector(sky, skyLocations[2], Vector3.UnitX);
        SetVector(sky, skyLocations[3], eye.Up);
        // Dividing by 360 rather than 180 halves the angle while converting it to radians: 60
        // degrees gives tan(30°), about 0.577.
        SetFloat(sky, skyLocations[4], MathF.Tan(eye.FovY * MathF.PI / 360f));
        SetVector(sky, skyLocations[5], new Vector3(0.27f, 0.53f, 0.86f));
        SetVector(sky, skyLocations[6], new Vector3(0.74f, 0.85f, 0.94f));
        SetVector(sky, skyLocations[7], new Vector3(0.74f, 0.85f, 0.94f));
        Raylib.BeginShaderMode(sky);
        Raylib.DrawRectangle(0, 0, width, height, RaylibColor.White);
        Raylib.EndShaderMode();
    }

    private void SetLitUniforms()
    {
        SetVector(lit, litLocations[0], Vector3.Normalize(new Vector3(-0.3f, -1f, -0.6f)));
        SetVector(lit, litLocations[1], new Vector3(0.8f));
        SetVector(lit, litLocations[2], new Vector3(0.45f));
        SetVector(lit, litLocations[3], eye.Position);
        SetFloat(lit, litLocations[4], 1f);
        // The same colour as the sky's horizon in DrawSky; change them together to keep fogged
        // distance and sky alike.
        SetVector(lit, litLocations[5], new Vector3(0.74f, 0.85f, 0.94f));
        SetVector(lit, litLocations[6], new Vector2(25f, 120f));
        // Time stands still, so each frame shades the same picture.
        SetFloat(lit, litLocations[8], 1f);
        SetFloat(lit, litLocations[7], 0f);
    }

    private void CaptureMeshes(Engine engine, Camera camera)
    {
        var far = new List<(float Distance, int Mesh, Matrix4x4 Model, RaylibColor Color)>();
        foreach (var renderer in engine.GetService<RenderWorld>()!.Renderers)
        {
            var kind = (int)renderer.Mesh;
            // Raylib's cylinder and cone stand on y = 0. Lowering them by half their height, 2 / 2
            // and 1 / 2, centres them on the origin.
            var lift = renderer.Mesh switch { PrimitiveMesh.Cylinder => -1f, PrimitiveMesh.Cone => -0.5f, _ => 0f };
            // Transposed matrices apply the right-hand factor first, so the lift happens in the
            // mesh's own space, before scale and rotation. With a y scale of 3, a cylinder's base
            // goes from 0 to -1 and then to -3.
            var model = Matrix4x4.Transpose(MirrorZ * renderer.WorldMatrix * MirrorZ) * Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, lift, 0f));
            var (r, g, b, a) = renderer.Color.ToBytes();
            var color = new RaylibColor(r, g, b, renderer.IsTransparent ? a : (byte)255);
            // Squared distance gives the same order as distance and saves the root. Both points
            // are in the engine's unmirrored space.
            if (renderer.IsTransparent) far.Add((Vector3.DistanceSquared(renderer.Transform.Position, camera.ViewPosition), kind, model, color));
            else opaque.Add((kind, model, color));
        }
        transparent.AddRange(far.OrderByDescending(t => t.Distance).Select(t => (t.Mesh, t.Model, t.Color)));
    }

    private void CaptureInterface(Engine engine)
    {
        // Building the draw list lays the canvases out.
        foreach (var item in engine.Service<CanvasSystem>().BuildDrawList())
        {
            // Interface rectangles count y from the bottom, Raylib from the top: in a window 960
            // high, y 100 and height 50 give 960 - 100 - 50 = 810.
            var rect = new Rectangle(item.Rect.X, height - item.Rect.Y - item.Rect.Height, item.Rect.Width, item.Rect.Height);
            var (r, g, b, a) = item.Color.ToBytes();
            var color = new RaylibColor(r, g, b, a);
            if (item.Kind == InterfaceDrawKind.Text)
            {
                if (item.Text.Length > 0) interfaceDraws.Add(new InterfaceDraw(InterfaceDraw.Shape.Text, rect, color, item.Text, item.FontSize));
                continue;
            }
            // Partial fill is tested first, so a partly filled panel becomes a wedge whatever its
            // sprite.
            var shape = item.FillAmount < 1f ? InterfaceDraw.Shape.Wedge
                : item.Sprite switch
                {
                    null => InterfaceDraw.Shape.Rectangle,
                    { Kind: SpriteKind.RoundedPanel, CornerRadius: > 0f } => InterfaceDraw.Shape.Panel,
                    { Kind: SpriteKind.RoundedPanel } => InterfaceDraw.Shape.Rectangle,
                    _ => InterfaceDraw.Shape.Picture,
                };
            // The product is worked out before the fallback, so an item without a sprite gets 0. A
            // radius of 12 at 2 pixels per unit gives 24.
            interfaceDraws.Add(new InterfaceDraw(shape, rect, color, string.Empty, item.Sprite?.CornerRadius * item.PixelsPerUnit ?? 0f));
        }
    }

    private static Camera3D RaylibCamera(Camera camera)
    {
        // Mirroring z negates the quaternion's x and y, and the view direction becomes -z. An
        // unrotated camera at (0, 1, -10) lands at (0, 1, 10) and looks at (0, 1, 9).
        var q = camera.ViewRotation;
        var rotation = new Quaternion(-q.X, -q.Y, q.Z, q.W);
        var position = camera.ViewPosition with { Z = -camera.ViewPosition.Z };
        return new Camera3D(position, position + Vector3.Transform(-Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            camera.FieldOfView, CameraProjection.Perspective);
    }

    private static Font LoadFont()
    {
        var path = FontLocator.FindInstalled();
        if (path is null) return Raylib.GetFontDefault();
        var font = Raylib.LoadFontEx(path, InterfaceFont.AtlasSize, InterfaceFont.Codepoints, InterfaceFont.Codepoints.Length);
        // GenTextureMipmaps records the mipmap count in the struct it is given, so the copy must
        // be stored back before the trilinear filter, which depends on that count, is set.
        var atlas = font.Texture;
        Raylib.GenTextureMipmaps(ref atlas);
        font.Texture = atlas;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static void SetFloat(Shader shader, int location, float value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);

    private static void SetVector(Shader shader, int location, Vector2 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);

    private static void SetVector(Shader shader, int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>One interface drawing, in window pixels, made once.</summary>
    private sealed record InterfaceDraw(InterfaceDraw.Shape Kind, Rectangle Rect, RaylibColor Color, string Text, float Size)
    {
        public enum Shape { Rectangle, Panel, Picture, Wedge, Text }

        /// <summary>
        /// Size means the corner radius in pixels for a panel and the font size for text; the other
        /// shapes ignore it.
        /// </summary>
        public void Draw(Texture2D texture, Font font)
        {
            var whole = new Rectangle(0f, 0f, texture.Width, texture.Height);
            switch (Kind)
            {
                case Shape.Rectangle:
                    Raylib.DrawRectangleRec(Rect, Color);
                    break;
                case Shape.Picture:
                    Raylib.DrawTexturePro(texture, whole, Rect, Vector2.Zero, 0f, Color);
                    break;
                case Shape.Panel:
                    // Capping the border at half the shorter side keeps the middle pieces from
                    // going negative: a 100 x 40 panel with radius 30 gets border 20, a middle
                    // column 60 wide and a middle row 0 high.
                    var border = MathF.Min(Size, MathF.Min(Rect.Width, Rect.Height) / 2f);
                    for (var piece = 0; piece < 9; piece++)
                    {
                        var (column, row) = (piece % 3, piece / 3);
                        var x = column == 0 ? Rect.X : column == 1 ? Rect.X + border : Rect.X + Rect.Width - border;
                        var y = row == 0 ? Rect.Y : row == 1 ? Rect.Y + border : Rect.Y + Rect.Height - border;
                        var w = column == 1 ? Rect.Width - (2f * border) : border;
                        var h = row == 1 ? Rect.Height - (2f * border) : border;
                        // Three 42-pixel tiles span 126 of the texture's 128 pixels.
                        Raylib.DrawTexturePro(texture, new Rectangle(column * 42f, row * 42f, 42f, 42f), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Color);
                    }
                    break;
                case Shape.Wedge:
                    Rlgl.SetTexture(texture.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(Color.R, Color.G, Color.B, Color.A);
                    var centre = new Vector2(Rect.X + (Rect.Width / 2f), Rect.Y + (Rect.Height / 2f));
                    for (var i = 0; i < RadialSegments; i++)
                    {
                        // Five steps of 0.88 radians sweep 4.4, about 252 degrees, whatever the
                        // item's fill amount was.
                        var (a, b) = (i * 0.88f, (i + 1) * 0.88f);
                        // The outer corner at b comes before a so that the face runs
                        // counter-clockwise on screen and survives back-face culling. Repeating
                        // the last corner folds the quad into a triangle.
                        Vertex(centre, 0.5f, 0.5f);
                        Vertex(centre + new Vector2(MathF.Cos(b), MathF.Sin(b)) * Rect.Width / 2f, 1f, 0f);
                        Vertex(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * Rect.Width / 2f, 0f, 1f);
                        Vertex(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * Rect.Width / 2f, 0f, 1f);
                    }
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case Shape.Text:
                    var size = Raylib.MeasureTextEx(font, Text, Size, 0f);
                    // Width is centred by measurement, height by one line of the font size. The
                    // measuring call must use the same spacing as the drawing call.
                    var at = new Vector2(Rect.X + ((Rect.Width - size.X) / 2f), Rect.Y + ((Rect.Height - Size) / 2f));
                    Raylib.DrawTextEx(font, Text, at, Size, 0f, Color);
                    break;
            }
        }

        private static void Vertex(Vector2 at, float u, float v)
        {
            // Rlgl attaches the current texture coordinate to a vertex when the vertex is issued,
            // so it must be set first.
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(at.X, at.Y);
        }
    }
}
