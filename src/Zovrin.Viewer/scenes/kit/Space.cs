namespace Zovrin.Screens;

/// <summary>The one scale of gaps, margins and paddings.</summary>
public static class Space
{
    public const float XS = 4, S = 8, M = 12, L = 16, XL = 24, XXL = 32;
}
