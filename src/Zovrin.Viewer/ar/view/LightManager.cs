/*
 * Drives a global glow colour and strength from the clock on each update while blinking, and
 * writes zero strength once when blinking is switched off or the component is destroyed.
 */
namespace Zovrin.Play;

/// <summary>Makes the model glow and fade every two seconds, while <see cref="Blink"/> is set.</summary>
public sealed class LightManager : Component
{
    const float Brightest = 0.5f;

    public Color GlobalColor = new(0, 1, 1);

    public float GlobalEmissive { get; private set; } = 1;

    public bool Blink
    {
        get;
        set
        {
            field = value;
            if (!value)
                Shader.Globals.SetFloat(ARShaderValues.Glow, GlobalEmissive = 0);
        }
    }

    protected override void OnUpdate()
    {
        if (!Blink)
            return;

        // A triangle wave: 0 at 0 s, 0.25 at 0.5 s, 0.5 at 1 s, and 0 again at 2 s.
        GlobalEmissive = Brightest * (1 - MathF.Abs((float)(Time.Now % 2) - 1));
        Shader.Globals.SetColor(ARShaderValues.GlowColor, GlobalColor);
        Shader.Globals.SetFloat(ARShaderValues.Glow, GlobalEmissive);
    }

    protected override void OnDestroy() => Blink = false;
}
