namespace Zovrin.Play;

/// <summary>Makes the model glow and fade every two seconds, while <see cref="Blink"/> is set.</summary>
public sealed class LightManager : Component
{
    const float Brightest = 0.5f;

    public Color GlobalColor = new(0, 1, 1);

    public bool Blink
    {
        get;
        set
        {
            field = value;
            if (!value)
                Shader.Globals.SetFloat(ArShaderValues.Glow, 0);
        }
    }

    protected override void OnUpdate()
    {
        if (!Blink)
            return;

        Shader.Globals.SetColor(ArShaderValues.GlowColor, GlobalColor);
        Shader.Globals.SetFloat(ArShaderValues.Glow, Brightest * (1 - MathF.Abs(Maths.Wrap(Time.Now, 2) - 1)));
    }

    protected override void OnDestroy() => Blink = false;
}
