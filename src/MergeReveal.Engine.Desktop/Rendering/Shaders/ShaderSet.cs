/*
 * Loads the fragment programs once and makes one current for the quads that follow. Each Use
 * method first flushes the pending batch and switches program if needed, then sets that program's
 * uniforms; the caller queues its quad afterwards. The active field is shared by all of them and
 * tells whether a shader mode is open, so shader modes begun elsewhere would put it out of step.
 */
using Raylib_cs;
using EngineColor = MergeReveal.Engine.Color;

namespace MergeReveal.Engine.Desktop.Rendering.Shaders;

/// <summary>
/// The back end's GLSL programs and the switching between them. Uniform values are set
/// for each draw that needs them, after the batch drawn so far has gone out, so no
/// earlier quad is drawn with a later value.
/// </summary>
internal sealed class ShaderSet : IDisposable
{
    /// <summary>The grain used when a dissolve material sets no "_NoiseScale".</summary>
    private const float DefaultNoiseScale = 3f;

    private readonly Program sprite;
    private readonly Program dissolve;
    private readonly Program noiseDissolve;
    private readonly Program maskShape;
    private readonly Raylib_cs.Texture2D noise;
    /// <summary>
    /// Null means the library's own program is current and no shader mode is open.
    /// </summary>
    private Program? active;

    public ShaderSet()
    {
        sprite = Program.Load(ShaderSources.Sprite);
        dissolve = Program.Load(ShaderSources.Dissolve);
        noiseDissolve = Program.Load(ShaderSources.NoiseDissolve);
        maskShape = Program.Load(ShaderSources.MaskShape);
        noise = NoiseTexture.Create();
    }

    /// <summary>The drawing library's own program: plain, unmasked sprites, lines and text.</summary>
    public void UseDefault()
    {
        if (active is not null)
        {
            Raylib.EndShaderMode();
            active = null;
        }
    }

    public void UseSprite(MaskMode mode, MaskBuffer masks)
    {
        Use(sprite);
        sprite.SetMask(mode, masks);
    }

    public void UseDissolve(Material material, Vector4 uvRect, MaskMode mode, MaskBuffer masks)
    {
        UseDissolving(dissolve, material, mode, masks);
        // Set after the flush in UseDissolving; earlier, quads still queued for this program would
        // be measured against the new sprite's rectangle.
        dissolve.SetVector("spriteRect", uvRect);
    }

    public void UseNoiseDissolve(Material material, MaskMode mode, MaskBuffer masks) => UseDissolving(noiseDissolve, material, mode, masks);

    public void UseMaskShape(float alphaCutoff)
    {
        Use(maskShape);
        maskShape.SetFloat("alphaCutoff", alphaCutoff);
    }

    /// <summary>Switches to a dissolve program and gives it the material's reveal values and colour, the noise and the masks.</summary>
    private void UseDissolving(Program program, Material material, MaskMode mode, MaskBuffer masks)
    {
        Use(program);
        program.SetFloat("_CutoffHeight", material.GetFloat(ShaderNames.CutoffHeight));
        program.SetFloat("_NoiseScale", material.HasProperty(ShaderNames.NoiseScale) ? material.GetFloat(ShaderNames.NoiseScale) : DefaultNoiseScale);
        program.SetColor("_Color", material.color);
        // raylib forgets extra sampler textures once a batch is drawn, so the noise is bound again
        // after every flush.
        program.SetTexture("noiseTexture", noise);
        program.SetMask(mode, masks);
    }

    private void Use(Program program)
    {
        // Flushes even when the program stays the same: of two queued sprites with cutoffs 2 and
        // 9, both would otherwise be drawn at 9.
        Rlgl.DrawRenderBatchActive();
        if (active != program)
        {
            if (active is not null)
            {
                Raylib.EndShaderMode();
            }

            Raylib.BeginShaderMode(program.Shader);
            active = program;
        }
    }

    public void Dispose()
    {
        // Leaves shader mode first, which sends out quads still queued for a program before that
        // program is unloaded.
        UseDefault();
        sprite.Dispose();
        dissolve.Dispose();
        noiseDissolve.Dispose();
        maskShape.Dispose();
        Raylib.UnloadTexture(noise);
    }

    private sealed class Program : IDisposable
    {
        /// <summary>
        /// Uniform locations by name, looked up once per program; a name the program lacks is
        /// stored too, as -1.
        /// </summary>
        private readonly Dictionary<string, int> locations = [];

        private Program(Shader shader) => Shader = shader;

        public Shader Shader { get; }

        public static Program Load(string fragment)
        {
            // A null vertex source selects raylib's default vertex program, which supplies
            // fragTexCoord and fragColor.
            var shader = Raylib.LoadShaderFromMemory(null, fragment);
            if (!Raylib.IsShaderValid(shader))
            {
                throw new InvalidOperationException("A shader of the desktop back end did not compile; the graphics driver needs OpenGL 3.3.");
            }

            return new Program(shader);
        }

        public void SetFloat(string name, float value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Float);

        public void SetVector(string name, Vector4 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec4);

        public void SetColor(string name, EngineColor c) => SetVector(name, new Vector4(c.R, c.G, c.B, c.A));

        public void SetTexture(string name, Raylib_cs.Texture2D texture) => Raylib.SetShaderValueTexture(Shader, Location(name), texture);

        public void SetMask(MaskMode mode, MaskBuffer masks)
        {
            // The mode is written even for None, because a uniform keeps its value between draws
            // and an earlier Inside would go on clipping. The texture and size can be left out
            // then, as the shader returns before reading them.
            Raylib.SetShaderValue(Shader, Location("maskMode"), (int)mode, ShaderUniformDataType.Int);
            if (mode != MaskMode.None)
            {
                SetTexture("maskBuffer", masks.Texture);
                // The shader divides the pixel position by this size to find its mask texel: at
                // 1280 by 720, pixel (640, 360) reads (0.5, 0.5).
                Raylib.SetShaderValue(Shader, Location("maskBufferSize"), masks.Size, ShaderUniformDataType.Vec2);
            }
        }

        private int Location(string name)
        {
            if (!locations.TryGetValue(name, out var location))
            {
                location = Raylib.GetShaderLocation(Shader, name);
                locations[name] = location;
            }

            return location;
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
