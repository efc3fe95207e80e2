namespace Zovrin.Engine;

/// <summary>A colour in four bytes, laid out as vertices and pixels hold it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static implicit operator Color(Color32 color) => Color.Bytes(color.R, color.G, color.B, color.A);

    public static explicit operator Color32(Color color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    static byte Byte(float value) => (byte)(Maths.Clamp01(value) * 255 + 0.5f);
}
