namespace MergeReveal.Engine.Desktop.Rendering.Shaders;

/// <summary>
/// The GLSL fragment programs of the back end (the drawing library's default vertex
/// program feeds them fragTexCoord and fragColor). Every program can be clipped by the
/// frame's sprite-mask buffer: maskMode 0 ignores it, 1 shows only inside, 2 only outside.
/// </summary>
internal static class ShaderSources
{
    private const string MaskClip = """
        uniform sampler2D maskBuffer;
        uniform vec2 maskBufferSize;
        uniform int maskMode;

        float maskVisibility()
        {
            if (maskMode == 0) return 1.0;
            float inside = texture(maskBuffer, gl_FragCoord.xy / maskBufferSize).a;
            return maskMode == 1 ? inside : 1.0 - inside;
        }
        """;

    /// <summary>The plain sprite, tinted, for masked drawing (unmasked sprites use the library's own program).</summary>
    public const string Sprite = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        {{MaskClip}}

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(texel.rgb, texel.a * maskVisibility());
        }
        """;

    /// <summary>
    /// Writes a mask sprite's shape into the mask buffer: opaque where its alpha is above the cutoff.
    /// </summary>
    public const string MaskShape = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float alphaCutoff;
        out vec4 finalColor;

        void main()
        {
            if (texture(texture0, fragTexCoord).a <= alphaCutoff) discard;
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>
    /// Hides the part of a sprite above a wavy, grainy cut line. The line's height runs in the
    /// same units as _CutoffHeight: each pixel gets a threshold from its height in the sprite
    /// (-2 at the bottom edge to 14 at the top), a gentle wave across, and grain of ±3 from the
    /// noise texture read at _NoiseScale repeats across the texture. Pixels show where
    /// _CutoffHeight is above their threshold, so -6 and below hides the whole sprite and 18 and
    /// above shows it whole; a warm glow runs along the cut.
    /// </summary>
    public const string Dissolve = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D noiseTexture;
        uniform vec4 spriteRect;
        uniform float _CutoffHeight;
        uniform float _NoiseScale;
        uniform vec4 _Color;
        out vec4 finalColor;
        {{MaskClip}}

        const float bottomHeight = -2.0;
        const float topHeight = 14.0;
        const float waveSize = 1.0;
        const float grainSize = 3.0;
        const float edgeSoftness = 0.35;
        const float glowWidth = 1.6;
        const vec3 glowColor = vec3(1.0, 0.96, 0.82);

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor * _Color;
            vec2 local = (fragTexCoord - spriteRect.xy) / spriteRect.zw;
            float height = 1.0 - local.y;
            float wave = 0.6 * sin(local.x * 9.42 + 1.3) + 0.4 * sin(local.x * 23.2 + 0.4);
            float grain = texture(noiseTexture, fragTexCoord * _NoiseScale).r * 2.0 - 1.0;
            float threshold = mix(bottomHeight, topHeight, height) + wave * waveSize + grain * grainSize;
            float shown = smoothstep(threshold, threshold + edgeSoftness, _CutoffHeight);
            float glow = (1.0 - smoothstep(0.0, glowWidth, _CutoffHeight - threshold)) * shown;
            vec3 rgb = mix(texel.rgb, glowColor, glow * 0.85);
            finalColor = vec4(rgb, texel.a * shown * maskVisibility());
        }
        """;

    /// <summary>
    /// Shows the pixels of a sprite whose grain lies above _CutoffHeight: 1 and above hides the
    /// whole sprite, 0 and below shows it whole, and on the way the sprite appears as scattered
    /// specks that grow together, each fringed with a bright rim.
    /// </summary>
    public const string NoiseDissolve = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D noiseTexture;
        uniform float _CutoffHeight;
        uniform float _NoiseScale;
        uniform vec4 _Color;
        out vec4 finalColor;
        {{MaskClip}}

        const float edgeSoftness = 0.04;
        const float rimWidth = 0.08;
        const vec3 rimColor = vec3(1.0, 0.97, 0.86);

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor * _Color;
            // The grain spans a little more than 0..1, so the ends of the range are whole.
            float grain = texture(noiseTexture, fragTexCoord * _NoiseScale).r * 0.9 + 0.05;
            float shown = smoothstep(_CutoffHeight, _CutoffHeight + edgeSoftness, grain);
            float rim = (1.0 - smoothstep(0.0, rimWidth, grain - _CutoffHeight)) * shown;
            vec3 rgb = mix(texel.rgb, rimColor, rim * 0.8);
            finalColor = vec4(rgb, texel.a * shown * maskVisibility());
        }
        """;
}
