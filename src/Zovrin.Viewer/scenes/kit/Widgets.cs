namespace Zovrin.Screens;

/// <summary>
/// Every builder of the kit returns a scene object, and these adjust one and hand it on, so that a screen is a single
/// expression. Once a scene runs, build inside <see cref="Scenes.Assemble"/>.
/// </summary>
public static class Widgets
{
    /// <summary>An empty box that fills its parent. Its children are placed by their anchors.</summary>
    public static SceneObject New(string name, params IEnumerable<SceneObject?> children) =>
        new SceneObject(name) { Layer = Layer.UI }.Having(new Box()).Holding(children);

    extension(SceneObject widget)
    {
        /// <summary>Appends children. A null stands for a part that is left out.</summary>
        public SceneObject Holding(params IEnumerable<SceneObject?> children)
        {
            foreach (SceneObject? child in children)
                child?.SetParent(widget);
            return widget;
        }

        public SceneObject Having(Component component) => widget.Add(component).Object;

        /// <summary>Keeps the widget, for the wiring that follows.</summary>
        public SceneObject As(out SceneObject self) => self = widget;

        /// <summary>Keeps the widget's first such component, or that of a named part such as "Icon".</summary>
        public SceneObject As<T>(out T component, string? part = null) where T : Component
        {
            component = widget.FindBelow<T>().First(found => part is null || found.Object.Name == part);
            return widget;
        }

        /// <summary>Changes the widget's first such component.</summary>
        public SceneObject With<T>(Action<T> change) where T : Component
        {
            change(widget.FindBelow<T>().First());
            return widget;
        }

        public SceneObject Named(string name)
        {
            widget.Name = name;
            return widget;
        }

        public SceneObject Hidden()
        {
            widget.Active = false;
            return widget;
        }

        /// <summary>Holds the widget to a side or corner of its parent, outside any row or column.</summary>
        public SceneObject At(Anchor anchor, Insets margin = default) =>
            widget.With<Box>(box => (box.Anchor, box.Margin, box.Floats) = (anchor, margin, true));

        public SceneObject Sized(float? width = null, float? height = null) =>
            widget.With<Box>(box => (box.Width, box.Height) = (width ?? box.Width, height ?? box.Height));

        public SceneObject NoWiderThan(float width) => widget.With<Box>(box => box.MaxWidth = width);

        public SceneObject Margin(Insets margin) => widget.With<Box>(box => box.Margin = margin);

        public SceneObject Padded(Insets padding) => widget.With<Layout>(layout => layout.Padding = padding);

        /// <summary>Sets the room between the children of a row or column.</summary>
        public SceneObject Gap(float gap) => widget.With<Line>(line => line.Spacing = gap);

        /// <summary>Takes the room that is left along its row or column.</summary>
        public SceneObject Growing() => widget.With<Box>(box => box.Grow = 1);

        /// <summary>Places the widget across its row or column.</summary>
        public SceneObject Aligned(Align align) => widget.With<Box>(box => box.AlignSelf = align);

        /// <summary>Centres a text's lines, or a row's or column's children both ways.</summary>
        public SceneObject Centered() => widget.Find<Line>() is null
            ? widget.With<Label>(label => label.Align = Align.Center)
            : widget.With<Line>(line => (line.Align, line.Justify) = (Align.Center, Align.Center));

        public SceneObject Colored(Color color) => widget.With<Graphic>(graphic => graphic.Color = color);

        /// <summary>Keeps a text on one line, cut short with an ellipsis.</summary>
        public SceneObject OneLine() => widget.With<Label>(label => label.MaxLines = 1);

        /// <summary>Puts a shape behind the widget, which also stops the pointer.</summary>
        public SceneObject On(Color color, Corners radius = default, Shadow shadow = default) =>
            widget.Having(new Image { Color = color, Radius = radius, Shadow = shadow });

        /// <summary>Lets the pointer through to whatever is behind.</summary>
        public SceneObject Untouchable() => widget.Having(new OpacityGroup { BlocksRays = false });
    }
}
