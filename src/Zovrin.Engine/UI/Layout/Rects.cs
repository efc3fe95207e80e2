/*
 * Builds rectangles from corners and compares them. Results pass through Between, which turns a
 * negative extent into zero, so Within of two rectangles that lie apart has no area.
 */
namespace Zovrin.Engine.UI;

static class Rects
{
    public static Rect Between(Vector2 min, Vector2 max) => new(min, Vector2.Max(max - min, Vector2.Zero));

    public static Rect Around(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Between(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));

    extension(Rect rect)
    {
        // Negated so that a NaN extent counts as empty too.
        public bool IsEmpty => !(rect.Width > 0 && rect.Height > 0);

        public Rect Grown(float by) => Between(rect.Min - new Vector2(by), rect.Max + new Vector2(by));

        public Rect Within(Rect other) => Between(Vector2.Max(rect.Min, other.Min), Vector2.Min(rect.Max, other.Max));

        public bool Holds(Rect other) =>
            other.X >= rect.X && other.Y >= rect.Y && other.Max.X <= rect.Max.X && other.Max.Y <= rect.Max.Y;

        // A turn can make any corner the outermost, so all four are mapped.
        public Rect Through(in Matrix3x2 matrix) => Around(
            Vector2.Transform(rect.Min, matrix), Vector2.Transform(rect.Max, matrix),
            Vector2.Transform(new(rect.X, rect.Max.Y), matrix), Vector2.Transform(new(rect.Max.X, rect.Y), matrix));
    }
}
