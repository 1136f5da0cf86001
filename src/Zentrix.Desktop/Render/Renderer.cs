using System.Numerics;
using Raylib_cs;
using Zentrix.Desktop.Render.Figures;
using Zentrix.Engine;
using Zentrix.Game.Content;
using Zentrix.Game.Hero;
using Zentrix.Game.Scenes.LevelParts;
using GColor = Zentrix.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Zentrix.Desktop.Render;

/// <summary>
/// Draws a world into the fixed 1280 x 720 virtual screen: the space backdrop, every shown shape under one
/// directional light with depth fog, posed figures, particles and lines, then the interface on top. The host
/// letterboxes <see cref="Target"/> into its window. A frame in steady state allocates nothing.
/// </summary>
public sealed unsafe class Renderer : IDisposable, IShapeSink
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>Fog density per world unit where no theme says otherwise: the track ahead fades into space over some 40 to 110 units.</summary>
    public const float FogDensity = 0.015f;

    // The set pieces' own fog, per world unit: at 1000 units they keep three quarters of their colour, at 2000 a third.
    private const float FarFogDensity = 0.0005f;

    // The sliver of normalised depth at the far end that the set pieces are pressed into (see Shaders.LoadInstancedSurface).
    private const float FarDepth = 4e-5f;

    // A flash of lightning shows for this share of its period: about an eighth of a second.
    private const float FlashShare = 0.06f;

    /// <summary>How far below a figure its shadow is still cast.</summary>
    private const float ShadowReach = 12f;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    // Towards the light: from above, the left and a little behind the camera's usual place.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.45f, 0.85f, -0.35f));

    private readonly MeshLibrary meshes;
    private readonly FontSet fonts;
    private readonly Backdrop backdrop = new();
    private readonly ParticleRenderer particles = new();
    private readonly InterfaceRenderer ui;
    private readonly FrameScan scan = new();
    // Figures come and go all through a level: their states are kept for the next ones, and enough are made at the
    // start for a busy screen, so play makes none.
    private const int FiguresAtOnce = 32;
    private Dictionary<Visual, FigureState> figures = new(FiguresAtOnce * 2);
    private readonly Stack<FigureState> spareFigures = new(FiguresAtOnce);
    private readonly List<Visual> forgetFigures = new(FiguresAtOnce);
    private RenderTexture2D target;

    // A soft white disc, brightest in the middle and gone at its rim: every glow of the set pieces is this, tinted.
    private Texture2D puffTexture;
    // The plain surface shader draws shape by shape, and only where the instanced one did not compile: a
    // software GL keeps every shader it built, and the copies of its drawing for each state, in memory.
    private readonly Shader shader;
    private readonly Material material;
    private readonly SurfaceUniforms uniforms;
    private readonly bool plain;
    private int currentMode = -1;

    // See-through shapes, far to near, in runs of one mesh and mode: each run one instanced call.
    private Matrix4x4[] transparentRun = new Matrix4x4[16];

    // Solid shapes wait in one batch per mesh and surface mode and go out in one instanced call each; the
    // backdrop's set pieces have batches of their own, drawn behind the level. Without the instanced shader every
    // shape is drawn on its own, and the backdrop shows no set pieces.
    private readonly SurfacePrograms? programs;
    private Material instancedMaterial;
    private readonly bool instancing;
    private readonly delegate* unmanaged<uint, void> clearDepth = RaylibGl.Clear();
    private readonly ShapeBatches batches = new();
    private readonly ShapeBatches farBatches = new();

    // The scene's theme, chosen again when the scene changes.
    private ThemeLook look;
    private World? themeWorld;
    private int themeSceneIndex = int.MinValue;
    private string themeSceneName = "\0";
    private float fogDensity = FogDensity;

    // Screen pixels per world unit of radius at a distance of one unit: the ball's level of detail is its radius
    // times this over its distance.
    private float pixelsPerUnit;
    private Transparent[] transparent = new Transparent[64];
    private int transparentCount;
    private bool deferTransparent = true;
    private Frustum frustum;
    private long frame;
    private int displaySettingsSeen = -1;
    private bool reducedFlashes;
    private float now;

    // Panels fade in on real time: under an advert the game's clocks stand still, and its panel must still appear.
    private double interfaceClock;
    private bool disposed;

    /// <param name="log">Where a shader or font that fails is told.</param>
    /// <param name="rasterised">The interface faces rasterised beforehand (while the window opened); null rasterises them here.</param>
    public Renderer(Action<string>? log = null, Task<FontAtlases>? rasterised = null)
    {
        for (int i = 0; i < FiguresAtOnce; i++)
        {
            spareFigures.Push(new FigureState());
        }

        // The weapon models are built once, here: left to the first shot or swing, their making would land in play.
        _ = WeaponModels.Parts(gun: true, 0);

        meshes = new MeshLibrary();
        var puff = Raylib.GenImageGradientRadial(64, 64, 0f, new RColor(255, 255, 255, 255), new RColor(255, 255, 255, 0));
        puffTexture = Raylib.LoadTextureFromImage(puff);
        Raylib.UnloadImage(puff);
        Raylib.SetTextureFilter(puffTexture, TextureFilter.Bilinear);
        fonts = rasterised != null ? FontSet.Load(rasterised.GetAwaiter().GetResult(), log) : FontSet.Load(log);
        ui = new InterfaceRenderer(fonts);

        instancedMaterial = Raylib.LoadMaterialDefault();
        programs = SurfacePrograms.Load(log);
        if (programs != null)
        {
            instancing = true;
        }
        else
        {
            log?.Invoke("window: the instanced surface shader did not compile; shapes are drawn one by one");
            shader = Shaders.LoadSurface();
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            {
                log?.Invoke("window: the surface shader did not compile; shapes are drawn unlit");
            }

            uniforms = new SurfaceUniforms(shader);
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            plain = true;
        }

        look = DefaultLook(withSetPieces: false);
    }

    /// <summary>The theme the last frame was drawn in.</summary>
    public ThemeDefinition Theme => look.Theme;

    /// <summary>
    /// The virtual screen the last frame was drawn into, made when first asked for: a window of exactly the
    /// virtual size is drawn into straight (<see cref="Draw"/>'s intoWindow) and needs none, which spares a
    /// software GL its colour and depth buffers (some 7 MB) and a full-screen copy a frame.
    /// </summary>
    public RenderTexture2D Target
    {
        get
        {
            if (target.Id == 0)
            {
                target = Raylib.LoadRenderTexture(Width, Height);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            }

            return target;
        }
    }

    /// <summary>The interface's fonts, for what the window draws over the picture.</summary>
    public FontSet Fonts => fonts;

    /// <summary>What the last frame saw: the objects, the camera, the buttons (the host hit-tests with it).</summary>
    public FrameScan Scan => scan;

    /// <summary>Shapes drawn in the last frame.</summary>
    public int ShapesDrawn { get; private set; }

    /// <summary>Shapes skipped in the last frame because they were out of view or lost in the fog.</summary>
    public int ShapesCulled { get; private set; }

    public int ParticlesAlive => particles.LiveCount;

    /// <summary>When set, every shape drawn is also noted here (the render bench draws the same shapes bare).</summary>
    internal List<(MeshKind Mesh, Matrix4x4 Model, RColor Color)>? Recording { get; set; }

    /// <summary>
    /// Draws one frame of <paramref name="world"/> as it stands after its update. <paramref name="pointer"/> is in
    /// reference-screen coordinates; <paramref name="pressedOn"/> is the button a held press began on. The frame
    /// goes into <see cref="Target"/>, or with <paramref name="intoWindow"/> into the framebuffer bound now (the
    /// window's own, when it is exactly the virtual size).
    /// </summary>
    public void Draw(World world, Vector2 pointer, bool pointerHeld = false, Button? pressedOn = null, bool intoWindow = false)
    {
        frame++;
        FollowDisplaySettings(world.SettingsFile);
        now = world.Time.SinceStart;
        ShapesDrawn = 0;
        ShapesCulled = 0;
        scan.Scan(world);
        var camera = scan.Camera;
        ChooseTheme(world);

        backdrop.Prepare(world, look, Width, Height, intoWindow);
        if (!intoWindow)
        {
            Raylib.BeginTextureMode(Target);
        }

        // The sky covers the whole frame: copied in first, it leaves only the depth to clear. A software GL would
        // otherwise clear the colour, then wait for that clear to finish before copying over it.
        if (clearDepth != null && backdrop.CopySky(Width, Height))
        {
            clearDepth(RaylibGl.DepthBufferBit);
        }
        else
        {
            Raylib.ClearBackground(new RColor(0, 0, 0, 255));
        }

        UseFrameBlend();
        backdrop.Draw(camera, Width, Height, now);
        if (camera != null && look.Pieces.Length > 0 && instancing)
        {
            DrawHaze(camera);
        }
        particles.Update(scan.Particles, now, world.Time.FrameTime);

        if (camera != null)
        {
            Draw3D(camera, world.Time.FrameTime);
        }

        var pointerLook = new InterfaceRenderer.PointerLook(pointer, pointerHeld, scan.ButtonAt(pointer), pressedOn);
        interfaceClock += Raylib.GetFrameTime();
        ui.MakeEntriesAhead(world);
        ui.Draw(scan.Interface, pointerLook, interfaceClock, world.Time.SinceSceneLoad);
        Raylib.EndBlendMode();
        if (intoWindow)
        {
            // All of the frame is drawn by the time this returns, as leaving a texture mode would make it.
            Rlgl.DrawRenderBatchActive();
        }
        else
        {
            Raylib.EndTextureMode();
        }

        if (frame % 240 == 0)
        {
            PruneFigures();
        }
    }

    /// <summary>
    /// Draws a frame of <paramref name="scene"/> unseen and forgets it, so that the GL has built what every kind
    /// of drawing needs (a software GL compiles its shaders for each blend, depth and sampling state at first use)
    /// before play needs it. The window draws it just before its second frame: the first frame builds only what
    /// it draws itself, and shows sooner. Whatever the frames so far left (figures' poses, particles with their
    /// random numbers, panels' fades, the theme) is set aside and comes back, so the next frame is drawn as it would
    /// have been without this one.
    /// </summary>
    public void WarmUp(World scene, bool intoWindow = false)
    {
        long frameWas = frame;
        double clockWas = interfaceClock;
        var (lookWas, worldWas, indexWas, nameWas) = (look, themeWorld, themeSceneIndex, themeSceneName);
        var figuresWere = figures;
        figures = new Dictionary<Visual, FigureState>(FiguresAtOnce);
        particles.SetAside();
        ui.SetAside();
        // With set pieces, so their own programs are built too, whatever the scene names; of the theme in view
        // where it has some, so its painted sky is the one already there.
        look = WarmUpLook(look);
        (themeWorld, themeSceneIndex, themeSceneName) = (scene, scene.ActiveSceneIndex, scene.ActiveSceneName);
        // Into the framebuffer the frames go to: the GL builds its drawing for each kind of buffer.
        Draw(scene, new Vector2(-1f, -1f), intoWindow: intoWindow);
        if (intoWindow)
        {
            Raylib.ClearBackground(new RColor(0, 0, 0, 255));
        }

        (look, themeWorld, themeSceneIndex, themeSceneName) = (lookWas, worldWas, indexWas, nameWas);
        frame = frameWas;
        interfaceClock = clockWas;
        displaySettingsSeen = -1;
        foreach (var state in figures.Values)
        {
            spareFigures.Push(state);
        }

        figures = figuresWere;
        particles.Restore();
        ui.Restore();
        scan.Clear();
    }

    private static ThemeLook WarmUpLook(ThemeLook inView)
    {
        if (inView.Pieces.Length > 0)
        {
            return inView;
        }

        var pieced = new ThemeLook(inView.Theme, withSetPieces: true);
        return pieced.Pieces.Length > 0 ? pieced : DefaultLook(withSetPieces: true);
    }

    /// <summary>The engine's camera as raylib's, in the mirrored drawing space.</summary>
    public static Camera3D GlCamera(Camera camera)
    {
        var eye = camera.Owner.Position;
        return new Camera3D(GlSpace.Point(eye), GlSpace.Point(eye + camera.Owner.Forward), GlSpace.Point(camera.Owner.Up), camera.FieldOfView, CameraProjection.Perspective);
    }

    /// <summary>Shapes take part in the frame here: solid ones draw at once, see-through ones wait to be sorted.</summary>
    public void Shape(MeshKind mesh, in Matrix4x4 world, GColor color, SurfaceMode mode)
    {
        if (color.A < 0.995f && deferTransparent)
        {
            if (transparentCount == transparent.Length)
            {
                Array.Resize(ref transparent, transparent.Length * 2);
            }

            var centre = new Vector3(world.M41, world.M42, world.M43);
            transparent[transparentCount++] = new Transparent(mesh, world, color, mode, Vector3.DistanceSquared(centre, frustum.Position));
            return;
        }

        var model = Place(mesh, world, color, out int slot);
        if (instancing && deferTransparent)
        {
            batches.Add(slot, mode, WithColour(model, color));
            return;
        }

        if ((int)mode != currentMode)
        {
            currentMode = (int)mode;
            Raylib.SetShaderValue(shader, uniforms.Mode, currentMode, ShaderUniformDataType.Int);
        }

        meshes.Draw(slot, material, InterfaceRenderer.ToRaylib(color), model);
    }

    /// <summary>A shape's mesh slot (a ball's detail by its size on the screen) and raylib's model matrix; it counts as drawn.</summary>
    private Matrix4x4 Place(MeshKind mesh, in Matrix4x4 world, GColor color, out int slot)
    {
        slot = (int)mesh;
        if (mesh == MeshKind.Sphere)
        {
            // Radius from the longest axis of the placement; the frustum's position is the eye.
            var centreOfBall = new Vector3(world.M41, world.M42, world.M43);
            float axis = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
            float distance = MathF.Max(1e-3f, Vector3.Distance(centreOfBall, frustum.Position));
            slot = MeshLibrary.Slot(mesh, 0.5f * MathF.Sqrt(axis) * pixelsPerUnit / distance);
        }

        var model = GlSpace.Model(world);
        Recording?.Add((mesh, model, InterfaceRenderer.ToRaylib(color)));
        ShapesDrawn++;
        return model;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        particles.Dispose();
        backdrop.Dispose();
        Raylib.UnloadTexture(puffTexture);
        fonts.Dispose();
        meshes.Dispose();
        // The material's maps are ours, its shader too; unloading the material frees both.
        if (plain)
        {
            Raylib.UnloadMaterial(material);
        }

        // The programs are unloaded by themselves; the material's default shader is raylib's own.
        programs?.Dispose();
        instancedMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(instancedMaterial);

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private void Draw3D(Camera camera, float dt)
    {
        var eye = camera.Owner.Position;
        var forward = camera.Owner.Forward;
        var up = camera.Owner.Up;
        var right = camera.Owner.Right;
        frustum = new Frustum(eye, forward, right, up, camera.FieldOfView, (float)Width / Height, camera.Near, camera.Far);

        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(GlCamera(camera));

        var light = GlSpace.Point(LightDirection);
        var view = GlSpace.Point(eye);
        fogDensity = look.Theme.FogDensity;
        if (programs != null)
        {
            programs.Set(look, light, view, look.Fog(backdrop.Top), look.Fog(backdrop.Bottom), fogDensity, now);
        }
        else
        {
            uniforms.Set(shader, look, light, view, look.Fog(backdrop.Top), look.Fog(backdrop.Bottom), fogDensity, now);
        }

        pixelsPerUnit = Height / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        currentMode = -1;

        transparentCount = 0;
        deferTransparent = true;
        var visuals = scan.Visuals;
        for (int i = 0; i < visuals.Count; i++)
        {
            DrawVisual(visuals[i], dt);
        }

        DrawBatches();
        DrawSetPieces(eye, forward, light);
        DrawTransparent();
        particles.Draw(scan.Particles, right, up);
        DrawLines();
        Raylib.EndMode3D();
    }

    /// <summary>The colour-safe palette and reduced flashes, read again only when a setting changed.</summary>
    private void FollowDisplaySettings(SettingsFile settings)
    {
        if (settings.Version == displaySettingsSeen)
        {
            return;
        }

        displaySettingsSeen = settings.Version;
        ui.ColourSafe = settings.GetBool("display.colour_safe");
        reducedFlashes = settings.GetBool("display.reduced_flashes");
        particles.Softened = reducedFlashes;
    }

    private void DrawVisual(Visual v, float dt)
    {
        // Reduced flashes: a muzzle flash is the brightest, quickest flash there is, so it goes.
        if (reducedFlashes && v.Kind == VisualKind.Muzzle)
        {
            return;
        }

        var o = v.Owner;
        var scale = o.LossyScale;
        var size = v.Size * scale;
        var rotation = o.Rotation;
        var centre = o.Position + Vector3.Transform(v.Offset * scale, rotation);
        float radius = 0.5f * size.Length();
        if (!frustum.Sees(centre, radius, fogDensity))
        {
            ShapesCulled++;
            return;
        }

        if (v.Shape == Engine.Shape.Figure)
        {
            DrawFigure(v, dt);
            return;
        }

        if (v.Shape == Engine.Shape.Model)
        {
            // The shops' items: a gun or a sword by its id, centred on the object and as long as its size says.
            WeaponModels.DrawCentred(this, v.Kind == VisualKind.Gun, v.Variant, size.Z, GlSpace.Compose(Vector3.One, rotation, centre));
            return;
        }

        var style = KindStyles.Of(v.Kind);
        var color = look.ColorOf(v.Kind) is { } themed ? themed with { A = v.Color.A } : style.ColorFor(v.Color);
        var mode = v.Glow ? SurfaceMode.Glow : style.Mode;
        bool diamond = v.Shape == Engine.Shape.Diamond;
        if (diamond && style.Mode == SurfaceMode.Lit)
        {
            // A diamond is a pickup whatever its kind says: gold, spinning, bobbing.
            style = KindStyles.Of(VisualKind.Pickup);
            color = style.ColorFor(v.Color);
            mode = v.Glow ? SurfaceMode.Glow : SurfaceMode.Gold;
        }

        if (style.Spins || style.Bobs)
        {
            float phase = (centre.X * 0.37f) + (centre.Z * 0.23f);
            if (style.Spins)
            {
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (now * 2.2f) + phase) * rotation;
            }

            if (style.Bobs)
            {
                centre += Vector3.UnitY * (MathF.Sin((now * 2.4f) + phase) * 0.12f * MathF.Max(0.3f, size.Y));
            }
        }

        switch (v.Shape)
        {
            case Engine.Shape.Box:
                Shape(MeshKind.Cube, GlSpace.Compose(size, rotation, centre), color, mode);
                break;
            case Engine.Shape.Sphere:
                Shape(MeshKind.Sphere, GlSpace.Compose(size, rotation, centre), color, mode);
                break;
            case Engine.Shape.Cylinder:
                Shape(MeshKind.Cylinder, GlSpace.Compose(size, rotation, centre), color, mode);
                break;
            case Engine.Shape.Diamond:
                Shape(MeshKind.Diamond, GlSpace.Compose(size, rotation, centre), color, mode);
                break;
            case Engine.Shape.Capsule:
                DrawCapsule(size, rotation, centre, color, mode);
                break;
        }
    }

    /// <summary>A capsule: size.X across, size.Y from end to end; a cylinder between two balls.</summary>
    private void DrawCapsule(Vector3 size, Quaternion rotation, Vector3 centre, GColor color, SurfaceMode mode)
    {
        float d = MathF.Min(size.X, size.Y);
        float straight = MathF.Max(0f, size.Y - d);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * (straight / 2f);
        var ball = new Vector3(d, d, MathF.Min(size.Z, size.Y));
        if (straight > 0)
        {
            Shape(MeshKind.Cylinder, GlSpace.Compose(new Vector3(d, straight, ball.Z), rotation, centre), color, mode);
        }

        Shape(MeshKind.Sphere, GlSpace.Compose(ball, rotation, centre + axis), color, mode);
        Shape(MeshKind.Sphere, GlSpace.Compose(ball, rotation, centre - axis), color, mode);
    }

    private void DrawFigure(Visual v, float dt)
    {
        if (!figures.TryGetValue(v, out var state))
        {
            state = spareFigures.Count > 0 ? spareFigures.Pop() : new FigureState();
            state.Reset();
            figures[v] = state;
        }

        state.seenFrame = frame;
        DrawShadow(v);
        var style = FigureStyle.Of(v.Kind);
        var animator = v.Owner.GetComponent<Animator>();
        var table = style?.Poses ?? FigurePoses.Hero;
        var pose = PoseResolver.Resolve(animator, table, state, now, dt, still: style?.Statue ?? false);
        if (style == null)
        {
            FigureDrawer.DrawCapsule(this, v, pose);
            return;
        }

        var placement = FigureDrawer.Placement(v);
        // The hero holds what the player equipped; its rig keeps the ids on the animator.
        int gunId = animator?.GetInteger(EquippedWeapons.GunParameter) ?? 0;
        int swordId = animator?.GetInteger(EquippedWeapons.SwordParameter) ?? 0;
        FigureDrawer.Draw(this, placement, style, pose, state.phase, portalGlow: v.Glow, now, gunId, swordId);
    }

    /// <summary>
    /// A soft round shadow on whatever solid lies under a figure's soles, so heights and jumps read: three
    /// see-through discs, smaller and fainter the higher the figure is above the ground.
    /// </summary>
    private void DrawShadow(Visual v)
    {
        var o = v.Owner;
        if (o.World is not { } world)
        {
            return;
        }

        // From just under the soles, so the figure's own body is not what the ray meets.
        var soles = o.Position + new Vector3(0, FigureDrawer.SoleHeight(o) - 0.01f, 0);
        if (!world.Physics.Raycast(soles, -Vector3.UnitY, ShadowReach, Engine.Layers.AllMask, out var hit, hitTriggers: false))
        {
            return;
        }

        float height = hit.Distance;
        float fade = 1f / (1f + (0.6f * height));
        float across = MathF.Max(0.4f, v.Size.X * o.LossyScale.X) * 1.6f / (1f + (0.25f * height));
        var ground = new Vector3(soles.X, soles.Y - height + 0.02f, soles.Z);
        for (int ring = 0; ring < 3; ring++)
        {
            float k = 1f - (0.28f * ring);
            var size = new Vector3(across * k, 0.01f, across * k * 0.8f);
            Shape(MeshKind.Sphere, GlSpace.Compose(size, Quaternion.Identity, ground), new GColor(0.02f, 0.02f, 0.06f, 0.22f * fade), SurfaceMode.Lit);
        }
    }

    /// <summary>The solid shapes of the frame: one instanced call per mesh and surface mode.</summary>
    private void DrawBatches()
    {
        if (!instancing)
        {
            return;
        }

        // Whatever raylib has batched so far (the backdrop) goes first; the instanced calls draw at once.
        Rlgl.DrawRenderBatchActive();
        batches.Draw(meshes, ref instancedMaterial, programs!);
    }

    /// <summary>
    /// The theme's set pieces, after the level's solids so that these hide them wherever they stand in front, and
    /// before anything see-through.
    /// </summary>
    private void DrawSetPieces(Vector3 eye, Vector3 forward, Vector3 light)
    {
        var pieces = look.Pieces;
        if (pieces.Length == 0 || programs == null)
        {
            return;
        }

        var view = GlSpace.Point(eye);
        programs.Set(look, light, view, look.Fog(backdrop.Top), look.Fog(backdrop.Bottom), FarFogDensity, now, FarDepth);
        for (int p = 0; p < pieces.Length; p++)
        {
            PlaceSetPiece(pieces[p], eye, forward);
        }

        Rlgl.DrawRenderBatchActive();
        farBatches.Draw(meshes, ref instancedMaterial, programs);
        // Back to the level's own light and fog for what is drawn after.
        programs.Set(look, light, view, look.Fog(backdrop.Top), look.Fog(backdrop.Bottom), fogDensity, now);
    }

    private void PlaceSetPiece(SetPieceView piece, Vector3 eye, Vector3 forward)
    {
        var centre = piece.Centre(eye);
        float distance = Vector3.Distance(centre, eye);
        // Wholly behind the camera: nothing of it can show.
        if (Vector3.Dot(centre - eye, forward) < -piece.Piece.Size)
        {
            return;
        }

        var turn = piece.Turn(now);
        var shapes = piece.Shapes;
        for (int i = 0; i < shapes.Length; i++)
        {
            ref readonly var shape = ref shapes[i];
            if (shape.FlashPeriod > 0f)
            {
                float phase = (now / shape.FlashPeriod) + shape.FlashPhase;
                if (reducedFlashes || phase - MathF.Floor(phase) > FlashShare)
                {
                    continue;
                }
            }

            var rotation = shape.TumbleRate == 0f
                ? turn * shape.Rotation
                : turn * Quaternion.CreateFromAxisAngle(shape.TumbleAxis, shape.TumbleRate * now) * shape.Rotation;
            var at = centre + Vector3.Transform(shape.Position, turn);
            int slot = (int)shape.Mesh;
            if (shape.Mesh == MeshKind.Sphere)
            {
                float across = MathF.Max(shape.Size.X, MathF.Max(shape.Size.Y, shape.Size.Z));
                slot = MeshLibrary.Slot(shape.Mesh, 0.5f * across * pixelsPerUnit / MathF.Max(1f, distance));
            }

            var model = GlSpace.Model(GlSpace.Compose(shape.Size, rotation, at));
            Recording?.Add((shape.Mesh, model, InterfaceRenderer.ToRaylib(shape.Color)));
            ShapesDrawn++;
            farBatches.Add(slot, shape.Mode, WithColour(model, shape.Color));
        }
    }

    /// <summary>
    /// The set pieces' glows, flat on the sky before any shape is drawn: each a blurred disc where its centre
    /// shows, as large as it would show, fading with the set pieces' fog.
    /// </summary>
    private void DrawHaze(Camera camera)
    {
        var pieces = look.Pieces;
        var eye = camera.Owner.Position;
        var forward = camera.Owner.Forward;
        var right = camera.Owner.Right;
        var up = camera.Owner.Up;
        float focal = Height / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var source = new Rectangle(0, 0, puffTexture.Width, puffTexture.Height);
        // Glowing gas gives light: it adds to the sky behind it.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (int p = 0; p < pieces.Length; p++)
        {
            var piece = pieces[p];
            var puffs = piece.Puffs;
            if (puffs.Length == 0)
            {
                continue;
            }

            var centre = piece.Centre(eye);
            var turn = piece.Turn(now);
            for (int i = 0; i < puffs.Length; i++)
            {
                ref readonly var puff = ref puffs[i];
                var offset = centre + Vector3.Transform(puff.Position, turn) - eye;
                float depth = Vector3.Dot(offset, forward);
                if (depth < 1f)
                {
                    continue;
                }

                float scale = focal / depth;
                var size = puff.Size * scale;
                var at = new Vector2((Width / 2f) + (Vector3.Dot(offset, right) * scale), (Height / 2f) - (Vector3.Dot(offset, up) * scale));
                if (at.X + size.X < 0 || at.X - size.X > Width || at.Y + size.Y < 0 || at.Y - size.Y > Height)
                {
                    continue;
                }

                float fog = depth * FarFogDensity;
                var tint = InterfaceRenderer.ToRaylib(puff.Color, MathF.Exp(-fog * fog));
                Raylib.DrawTexturePro(puffTexture, source, new Rectangle(at.X - (size.X / 2f), at.Y - (size.Y / 2f), size.X, size.Y), Vector2.Zero, 0f, tint);
            }
        }

        Rlgl.DrawRenderBatchActive();
        UseFrameBlend();
    }

    /// <summary>The bottom row of a placement is always 0, 0, 0, 1: an instanced copy carries its colour there instead.</summary>
    private static Matrix4x4 WithColour(Matrix4x4 model, GColor color)
    {
        var rgba = InterfaceRenderer.ToRaylib(color);
        model.M41 = rgba.R / 255f;
        model.M42 = rgba.G / 255f;
        model.M43 = rgba.B / 255f;
        model.M44 = rgba.A / 255f;
        return model;
    }

    /// <summary>
    /// The theme of the scene in view: the one its <see cref="SceneTheme"/> names, with its set pieces where there
    /// is a camera to see them; a scene that names none (menus, the splash) shows the default theme's sky alone.
    /// </summary>
    private void ChooseTheme(World world)
    {
        if (ReferenceEquals(world, themeWorld) && world.ActiveSceneIndex == themeSceneIndex && world.ActiveSceneName == themeSceneName)
        {
            return;
        }

        themeWorld = world;
        themeSceneIndex = world.ActiveSceneIndex;
        themeSceneName = world.ActiveSceneName;
        var named = world.FindBehaviour<SceneTheme>();
        var theme = named != null ? TemplateLibrary.Game.Theme(named.theme) : null;
        look = theme != null ? new ThemeLook(theme, withSetPieces: scan.Camera != null) : DefaultLook(withSetPieces: false);
    }

    private static ThemeLook DefaultLook(bool withSetPieces)
        => new(TemplateLibrary.Game.Theme(LevelThemes.Default) ?? throw new InvalidOperationException($"content: the default theme '{LevelThemes.Default}' is missing"), withSetPieces);

    private void DrawTransparent()
    {
        // Far to near, without writing depth: see-through volumes and glows layer correctly over the solids.
        deferTransparent = false;
        for (int i = 1; i < transparentCount; i++)
        {
            var item = transparent[i];
            int j = i - 1;
            while (j >= 0 && transparent[j].Distance < item.Distance)
            {
                transparent[j + 1] = transparent[j];
                j--;
            }

            transparent[j + 1] = item;
        }

        if (transparentCount > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            if (instancing)
            {
                DrawTransparentRuns();
            }
            else
            {
                for (int i = 0; i < transparentCount; i++)
                {
                    ref var t = ref transparent[i];
                    Shape(t.Mesh, t.World, t.Color, t.Mode);
                }
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        deferTransparent = true;
        transparentCount = 0;
    }

    /// <summary>
    /// The sorted see-through shapes with the instanced shader: neighbours in the order of one mesh and mode go out
    /// in one call, which draws its copies in turn, so the layering is as shape by shape (a figure's three shadow
    /// discs are one call).
    /// </summary>
    private void DrawTransparentRuns()
    {
        int runSlot = -1;
        var runMode = SurfaceMode.Lit;
        int run = 0;
        for (int i = 0; i < transparentCount; i++)
        {
            ref var t = ref transparent[i];
            var model = WithColour(Place(t.Mesh, t.World, t.Color, out int slot), t.Color);
            if (run > 0 && (slot != runSlot || t.Mode != runMode))
            {
                DrawRun(runSlot, runMode, run);
                run = 0;
            }

            if (run == transparentRun.Length)
            {
                Array.Resize(ref transparentRun, transparentRun.Length * 2);
            }

            transparentRun[run++] = model;
            runSlot = slot;
            runMode = t.Mode;
        }

        if (run > 0)
        {
            DrawRun(runSlot, runMode, run);
        }
    }

    private void DrawRun(int slot, SurfaceMode mode, int count)
    {
        programs!.Use(mode, ref instancedMaterial);
        fixed (Matrix4x4* models = transparentRun)
        {
            meshes.DrawInstanced(slot, instancedMaterial, models, count);
        }
    }

    private void DrawLines()
    {
        var lines = scan.Lines;
        if (lines.Count == 0)
        {
            return;
        }

        // A bright core with a soft glow around it: the ray trail reads against any background.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            var a = GlSpace.Point(l.Start);
            var b = GlSpace.Point(l.End);
            float r = MathF.Max(0.005f, l.Width / 2f);
            Raylib.DrawCylinderEx(a, b, r * 3f, r * 3f, 8, InterfaceRenderer.ToRaylib(l.Color, 0.25f));
        }

        UseFrameBlend();
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            var a = GlSpace.Point(l.Start);
            var b = GlSpace.Point(l.End);
            float r = MathF.Max(0.005f, l.Width / 2f);
            var core = new GColor(l.Color.R + ((1f - l.Color.R) * 0.5f), l.Color.G + ((1f - l.Color.G) * 0.5f), l.Color.B + ((1f - l.Color.B) * 0.5f), l.Color.A);
            Raylib.DrawCylinderEx(a, b, r, r, 8, InterfaceRenderer.ToRaylib(core));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Blends colour as usual but lets alpha only grow, so every pixel of the frame stays opaque whatever is laid
    /// over it: the picture and its screenshots carry no holes, and no extra pass is needed to fill them.
    /// </summary>
    public static void UseFrameBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void PruneFigures() => StaleEntries.Prune(figures, forgetFigures, frame, 240, static f => f.seenFrame, spareFigures);

    private readonly record struct Transparent(MeshKind Mesh, Matrix4x4 World, GColor Color, SurfaceMode Mode, float Distance);
}
