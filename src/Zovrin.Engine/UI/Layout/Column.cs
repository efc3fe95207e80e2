namespace Zovrin.Engine.UI;

/// <summary>Children from top to bottom. Where room is short, scrolling lists give way.</summary>
public sealed class Column : Line
{
    public Column() => Align = Align.Stretch;

    private protected override bool IsUpright(float width) => true;
}
