namespace Zovrin.Engine;

/// <summary>A colour as it is displayed (not linear light), from 0 to 1, with straight alpha.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public Color(Vector4 vector) : this(vector.X, vector.Y, vector.Z, vector.W)
    {
    }

    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => new(0, 0, 0, 0);

    public Vector4 Vector => new(R, G, B, A);

    public static Color Bytes(int r, int g, int b, int a = 255) => new(new Vector4(r, g, b, a) / 255);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.Vector * b.Vector);
}
