/*
 * Checks the boxes, rows, columns, grids and lists of the UI by building a small scene under the
 * canvas from CanvasTest and comparing where things land with numbers worked out by hand. The
 * screen starts at 1280 × 800 pixels with density 1, and y counts upwards from the bottom edge.
 * The tests build with the helpers in Page, change something, and measure again with Lies, mostly
 * without stepping the engine in between, so a layout has to be up to date whenever it is read.
 */
using Zovrin.Engine.UI;

namespace Zovrin.Engine.Tests.UI;

public class LayoutTests : CanvasTest
{
    [Fact]
    public void AnchoredBoxesFollowTheScreenAndItsDensity()
    {
        // From the right edge 1280 - 10 - 100 = 1170, and from the bottom 800 - 10 - 40 = 750.
        Box corner = Root.Block(new() { Anchor = Anchor.TopRight, Size = new(100, 40), Margin = 10 });
        // The side margins leave 1240, which MaxWidth cuts to 600, centred at (1280 - 600) / 2 =
        // 340.
        Box bar = Root.Block(
            new() { Anchor = Anchor.BottomEdge, Height = 50, MaxWidth = 600, Margin = new(20, 0), Position = new(0, 5) });
        Lies(corner, 1170, 750, 100, 40);
        Lies(bar, 340, 5, 600, 50);

        // At density 2 a unit is two pixels, so the canvas is 450 units wide. The bar gets 450 -
        // 40 = 410 units, now under its MaxWidth, which is 820 pixels.
        Engine.Resize(900, 1600, density: 2);
        Lies(corner, 680, 1500, 200, 80);
        Lies(bar, 40, 10, 820, 100);
    }

    [Theory]
    [InlineData(0, 100, 2)]
    [InlineData(1, 100, 8)]
    [InlineData(0.5f, 100, 4)]
    [InlineData(1, 3, 3)]
    public void TheScalerMatchesWidthOrHeight(float match, float limit, float scale)
    {
        // The screen is 2 times the reference width and 8 times its height. A match of 0.5 gives
        // 4, the geometric mean and not the average 5, and MaxScale caps the 8 at 3.
        Root.Add(new CanvasScaler { ReferenceSize = new(640, 100), Match = match, MaxScale = limit });
        Lies(Root.Block(Page.At(1, 1, 10, 10)), scale, scale, 10 * scale, 10 * scale);
    }

    [Fact]
    public void ABoxAndItsTransformMoveEachOther()
    {
        Engine.Resize(1280, 800, density: 2);
        Box box = Root.Node("Plain group").Block(new() { Anchor = Anchor.Center, Size = new(100, 20) });
        // The screen's centre is (640, 400), so 100 pixels to the right are 50 units at density 2.
        box.ScreenPosition = new(740, 400);
        Assert.Equal(new(50, 0), box.Position);

        box.Transform.Position = new(640, 500, 0);
        box.Transform.LocalScale = new(0.5f);
        box.Transform.LocalEulerAngles = new(0, 0, 90);
        // The step comes between the change to the transform and the reading of the box's
        // position.
        Engine.Step();
        Assert.Equal(new(0, 50), box.Position);
        // 100 × 20 units are 200 × 40 pixels, halved by the scale and turned upright to 20 × 100
        // around (640, 500).
        Lies(box, 630, 450, 20, 100);
    }

    [Fact]
    public void AHiddenMarkerKnowsWhereItIs()
    {
        Box marker = Scenes.Assemble(() =>
        {
            Box box = Root.Block(new() { Anchor = Anchor.TopLeft, Position = new(10, -20) });
            // The box is already inactive when its position is read, which must still give 800 -
            // 20 = 780 for the height.
            box.Object.Active = false;
            return box;
        });
        Assert.Equal(new(10, 780), marker.ScreenPosition);
    }

    [Fact]
    public void ARowSharesItsRoomAndSkipsWhatIsHidden()
    {
        SceneObject row = Root.Node("Row", Page.At(0, 0, 460, 100), new Row { Padding = 10, Spacing = 10 });
        Box rigid = row.Block(new() { Size = new(60, 20) });
        Box one = row.Block(new() { Grow = 1, AlignSelf = Align.Stretch });
        Box two = row.Block(new() { Grow = 2, Height = 30, AlignSelf = Align.End });
        Box badge = row.Block(new() { Floats = true, Anchor = Anchor.TopRight, Size = new(8) });
        // Padding and two gaps leave 460 - 20 - 20 - 60 = 360 to share, 120 for Grow 1 and 240 for
        // Grow 2. The badge floats, so it takes neither room nor a gap.
        Lies(rigid, 10, 40, 60, 20);
        Lies(one, 80, 10, 120, 80);
        Lies(two, 210, 10, 240, 30);
        Lies(badge, 452, 92, 8, 8);

        rigid.Object.Active = false;
        two.MaxWidth = 100;
        // Without the hidden box and its gap there are 430 left. The second box stops at 100, and
        // what it cannot use goes to the first.
        Lies(one, 10, 10, 330, 80);

        two.Object.SiblingIndex = 0;
        Lies(two, 10, 10, 100, 30);
    }

    [Theory]
    [InlineData(Align.Start, 0, 50)]
    [InlineData(Align.Center, 100, 150)]
    [InlineData(Align.End, 200, 250)]
    [InlineData(Align.Stretch, 0, 250)]
    public void SpareRoomGoesWhereTheRowSays(Align justify, float first, float second)
    {
        SceneObject row = Root.Node("Row", Page.At(0, 0, 300, 10), new Row { Justify = justify });
        (Box a, Box b) = (row.Block(new() { Size = new(50, 10) }), row.Block(new() { Size = new(50, 10) }));
        // The two boxes leave 200 spare. Stretch puts it between them, so the second starts at 50
        // + 200 = 250.
        Lies(a, first, 0, 50, 10);
        Lies(b, second, 0, 50, 10);
    }

    [Fact]
    public void ACardGrowsWithItsWrappedTextWhileItsButtonKeepsItsWidth()
    {
        SceneObject card = Root.Node("Card", new Box { Anchor = Anchor.Center, MaxWidth = 300 }, new Row { Padding = 10 });
        Label label = card.Text(new() { Text = "Hi", FontSize = 16, LineHeight = 1.25f });
        Box button = card.Button("Unlock").Box;
        (Vector2 small, float buttonWidth) = (card.Box.Size, button.Size.X);

        label.Text = string.Join(' ', Enumerable.Repeat("words and more", 8));
        // This size was read before the text changed, and shows that a short text keeps the card
        // well under its MaxWidth.
        Assert.InRange(small.X, 80, 150);
        Assert.InRange(label.Lines.Count, 4, 8);
        // A line is 16 × 1.25 = 20 high, and the padding adds 10 above and 10 below.
        Assert.Equal(new(300, label.Lines.Count * 20 + 20), card.Box.Size);
        Assert.Equal(buttonWidth, button.Size.X);
    }

    [Fact]
    public void GrowingChildrenStayEqualWhateverTheyHold()
    {
        SceneObject row = Root.Node("Row", Page.At(0, 0, 300, 40), new Row());
        Box little = row.Field("Name", new() { Grow = 1 }).Box;
        // The long placeholder would claim far more than half if the shares started from the width
        // of the contents.
        row.Field(new string('w', 100), new() { Grow = 1 });
        Assert.Equal(150, little.Size.X, 0.02f);
    }

    [Fact]
    public void ANarrowRowStacks()
    {
        SceneObject row = Root.Node("Row", new Box { Anchor = Anchor.TopEdge }, new Row { StacksBelow = 600 });
        row.Block(new() { Grow = 1, Height = 100 });
        Box second = row.Block(new() { Grow = 1, Height = 100 });
        // At 1280 wide the two stand side by side with 640 each. At 450, under StacksBelow, the
        // second lies below the first, at 800 - 200 = 600.
        Lies(second, 640, 700, 640, 100);
        Engine.Resize(450, 800);
        Lies(second, 0, 600, 450, 100);
    }

    [Theory]
    [InlineData(1280, 258, 0, 248)]
    [InlineData(450, 0, 1, 450)]
    public void AGridHasAsManyColumnsAsFit(int screenWidth, float x, int row, float cell)
    {
        Engine.Resize(screenWidth, 800);
        SceneObject grid = Root.Node("Grid", new Grid { MinCellWidth = 240, Spacing = 10 });
        Box[] cells = [.. Enumerable.Range(0, 7).Select(_ => grid.Block(new() { Aspect = 2 }))];
        // Five columns need 5 × 240 + 4 × 10 = 1240 and six would need 1490, so 1280 gives cells
        // of (1280 - 40) / 5 = 248. At 450 two do not fit, and the second cell moves to the next
        // row.
        Lies(cells[1], x, 800 - cell / 2 - row * (cell / 2 + 10), cell, cell / 2);
    }

    [Fact]
    public void AListGivesWayInADialogThatWouldBeTallerThanTheScreen()
    {
        SceneObject dialog = Root.Node("Dialog", new Box { Anchor = Anchor.Center, Width = 300, Margin = 20 }, new Column());
        Box title = dialog.Block(new() { Height = 60 });
        ScrollList list = dialog.List(new Column());
        Box body = list.Content.Object.Block(new() { Height = 140 });
        Lies(dialog.Box, 490, 300, 300, 200);

        body.Height = 2000;
        // The margin limits the dialog to 760. The title keeps its 60 and the list gets 700 for a
        // content of 2000, which leaves 1300 to scroll.
        Lies(title, 490, 720, 300, 60);
        Lies(list.Box, 490, 20, 300, 700);
        Assert.Equal(1300, list.MaxOffset, 0.02f);
    }
}
