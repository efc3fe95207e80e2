/*
 * Holds each icon as a path in SVG notation, partly written by hand and partly generated by
 * Circle, Frame and Dot. Line joins the pieces and gives them the common stroke width; Disc and
 * Hoop are constructed directly. The icons are static fields, set in the order in which they stand
 * when the class is initialized. The shapes they share, such as Ring and Hand, can stand below
 * them only because they are constants: as static fields they would still be null, and their lines
 * would silently be missing.
 */
namespace Zovrin.Screens;

/// <summary>The application's icons: lines with round ends on a grid of 24 units, y downwards. An image tints them.</summary>
public static class Icons
{
    /// <summary>
    /// Measured in grid units, so a line reaches 0.85 to either side of its path. Several icons
    /// count on that to close small gaps, so check the dots and the mouse buttons after changing
    /// it.
    /// </summary>
    const float Stroke = 1.7f;

    // Getting about
    public static readonly Icon Back = Line("M19.5 12h-15M10.5 6l-6 6 6 6");
    /// <summary>
    /// Back mirrored about x = 12: the head starts at 24 - 10.5 = 13.5 and its tip meets the shaft
    /// at 19.5.
    /// </summary>
    public static readonly Icon Forward = Line("M4.5 12h15M13.5 6l6 6-6 6");
    public static readonly Icon Up = Line("M12 19.5v-15M6 10.5l6-6 6 6");
    public static readonly Icon Down = Line("M12 4.5v15M6 13.5l6 6 6-6");
    public static readonly Icon ChevronRight = Line("M9.5 5.5L16 12l-6.5 6.5");
    public static readonly Icon Close = Line("M6.25 6.25l11.5 11.5M17.75 6.25l-11.5 11.5");
    public static readonly Icon Menu = Line("M4.25 6.5h15.5M4.25 12h15.5M4.25 17.5h15.5");
    /// <summary>
    /// The radius of 0.75 is less than half the stroke, so the hole closes and each circle shows as
    /// a solid dot of radius 0.75 + 0.85 = 1.6.
    /// </summary>
    public static readonly Icon More = Line(Circle(12, 5.5f, 0.75f), Circle(12, 12, 0.75f), Circle(12, 18.5f, 0.75f));
    public static readonly Icon Leave = Line("M13 4H7a2 2 0 0 0-2 2v12a2 2 0 0 0 2 2h6M10.5 12h10M17 8.5l3.5 3.5-3.5 3.5");
    public static readonly Icon External = Line(
        "M10 5.5H6.5a2 2 0 0 0-2 2v10a2 2 0 0 0 2 2h10a2 2 0 0 0 2-2V14M14 4h6v6M20 4l-8.5 8.5");

    // Actions
    public static readonly Icon Plus = Line("M12 5.5v13M5.5 12h13");
    public static readonly Icon Minus = Line("M5.5 12h13");
    /// <summary>
    /// The pencil is symmetrical about the diagonal from (4, 20) to (20, 4). Its blunt end is a
    /// half circle across 3.5 × √2, about 4.95, hence the radius of 2.47.
    /// </summary>
    public static readonly Icon Edit = Line("M4 20l.9-4.4L15.6 4.9a2.47 2.47 0 0 1 3.5 3.5L8.4 19.1zM14 6.5l3.5 3.5M14 20h6");
    public static readonly Icon Delete = Line(
        "M4.5 7h15M9 7l.7-3h4.6l.7 3M6.25 7l.8 11.6a2 2 0 0 0 2 1.9h5.9a2 2 0 0 0 2-1.9l.8-11.6M10.25 11v5.5M13.75 11v5.5");
    public static readonly Icon Share = Line(
        "M12 14.5v-11M8.25 7L12 3.25 15.75 7M7.5 10.5H7a2 2 0 0 0-2 2v6a2 2 0 0 0 2 2h10a2 2 0 0 0 2-2v-6a2 2 0 0 0-2-2h-.5");
    public static readonly Icon Save = Line(
        "M12 4v11M7.5 10.75l4.5 4.5 4.5-4.5M4.5 16.5V18a2 2 0 0 0 2 2h11a2 2 0 0 0 2-2v-1.5");
    /// <summary>
    /// Nothing is filled, so a sheet behind would show through the one in front. The rear sheet is
    /// therefore an open path that starts and ends outside the front frame.
    /// </summary>
    public static readonly Icon Copy = Line(
        Frame(4, 8, 12, 12.5f, 2.25f), "M8.5 4.75A2.25 2.25 0 0 1 10.25 4h7.5A2.25 2.25 0 0 1 20 6.25v8a2.25 2.25 0 0 1-.75 1.7");
    /// <summary>
    /// The second half of the chain is the first turned by 180 degrees about (12, 12): (11, 7.2)
    /// becomes (13, 16.8). Change both together.
    /// </summary>
    public static readonly Icon Link = Line(
        "M11 7.2l1.9-1.9a4.1 4.1 0 0 1 5.8 5.8L16.8 13M13 16.8l-1.9 1.9a4.1 4.1 0 0 1-5.8-5.8L7.2 11M9.25 14.75l5.5-5.5");
    /// <summary>
    /// The flags "1 1" of the arc choose the long way round, clockwise. With the first at 0, only
    /// the short gap would be drawn.
    /// </summary>
    public static readonly Icon Reset = Line("M5.1 8.5A7.75 7.75 0 1 1 4.4 13.5M4.5 4v4.75h4.75", Circle(12, 12, 0.75f));
    public static readonly Icon SortByDate = Line("M5 5v14M2.5 16.5L5 19l2.5-2.5", Circle(15.5f, 12, 6), "M15.5 9v3.25l2 1.25");
    public static readonly Icon SortByName = Line("M7 5v14M4 16l3 3 3-3M14 10.5l3-7 3 7M15 8.5h4M14.5 14h5l-5 6.5h5");
    /// <summary>
    /// Placed by its centre of gravity, x = (8 + 8 + 19) / 3, about 11.7, and not by its box, whose
    /// middle is at 13.5. This makes it look centred on a round button.
    /// </summary>
    public static readonly Icon Play = Line("M8 5.25v13.5L19 12z");
    public static readonly Icon Pause = Line(Frame(6.5f, 5.5f, 3.5f, 13, 1), Frame(14, 5.5f, 3.5f, 13, 1));
    public static readonly Icon Stop = Line(Frame(6.25f, 6.25f, 11.5f, 11.5f, 2));
    public static readonly Icon Previous = Line("M18 6.25v11.5L9.5 12zM6 6v12");
    /// <summary>
    /// Previous mirrored about x = 12: 18, 9.5 and 6 become 6, 14.5 and 18.
    /// </summary>
    public static readonly Icon Next = Line("M6 6.25v11.5L14.5 12zM18 6v12");

    // Looking at a model
    public static readonly Icon Model = Line("M12 3l8 4.4v9.2L12 21l-8-4.4V7.4zM4.2 7.5L12 12l7.8-4.5M12 12v9");
    public static readonly Icon Clay = Line(
        "M8.5 3.5h7M9.75 3.5c.5 4-4.25 4.5-4.25 9.5 0 3 1.5 5.5 3 7.5h7c1.5-2 3-4.5 3-7.5 0-5-4.75-5.5-4.25-9.5",
        "M5.75 12c4 1.5 8.5 1.5 12.5 0");
    public static readonly Icon Orbit = Line(
        "M12 3.5l4 2.25v4.5l-4 2.25-4-2.25v-4.5zM4.5 11.5C3.2 12.3 2.5 13.2 2.5 14.2c0 2.3 3.9 4.1 9 4.3M9.5 16l2.5 2.5L9.5 21",
        "M19.5 11.5c1.3.8 2 1.7 2 2.7 0 1.7-2.3 3.2-5.5 3.9");
    public static readonly Icon Tour = Line(
        "M17 10.75c-2.4-2.2-3.6-3.6-3.6-5a3.6 3.25 0 0 1 7.2 0c0 1.4-1.2 2.8-3.6 5z", Circle(5.25f, 19.5f, 1.75f),
        "M10 19.5h6.25a2.75 2.75 0 0 0 0-5.5H7a2.75 2.75 0 0 1 0-5.5h3.5");
    public static readonly Icon Walker = Line(
        Circle(13, 4.25f, 1.75f), "M12.25 8.5L11 14l3.5 2.75.75 4.25M11 14l-1 3.5L7.5 21M7 12.75l1.25-3 4-1.25 2 3.25 3.25 1");
    public static readonly Icon Sun = Line(
        Circle(12, 12, 3.75f),
        "M12 2.75v2M12 19.25v2M2.75 12h2M19.25 12h2M5.5 5.5l1.4 1.4M17.1 17.1l1.4 1.4M5.5 18.5l1.4-1.4M17.1 6.9l1.4-1.4");
    public static readonly Icon Moon = Line("M10.25 3.9a8.3 8.3 0 1 0 9.85 9.85A7.1 7.1 0 0 1 10.25 3.9z");
    public static readonly Icon Photo = Line(
        "M3 9.5A2.5 2.5 0 0 1 5.5 7h2l1.75-2.5h5.5L16.5 7h2A2.5 2.5 0 0 1 21 9.5V17a2.5 2.5 0 0 1-2.5 2.5h-13A2.5 2.5 0 0 1 3 17z",
        Circle(12, 12.75f, 3.25f));
    /// <summary>
    /// The outline of Photo with pieces left out near the slash, which runs from (3.5, 3.5) to (21,
    /// 21).
    /// </summary>
    public static readonly Icon NoCamera = Line(
        "M3 9.5A2.5 2.5 0 0 1 5.5 7H7M9.5 4.5h5.25L16.5 7h2A2.5 2.5 0 0 1 21 9.5V16M19 19.5H5.5A2.5 2.5 0 0 1 3 17V9.5",
        "M10.2 10.2a3.25 3.25 0 1 0 4.4 4.5M3.5 3.5l17.5 17.5");
    public static readonly Icon Picture = Line(
        Frame(3.5f, 4.5f, 17, 15, 2.5f), "M3.75 16.5L9 11.5l7.5 7.75M13.5 16l2.5-2.25 4.25 3.5", Circle(15.5f, 9, 0.75f));
    /// <summary>
    /// Three quarters of a circle about (12, 12), the middle of the grid, so the circle stays in
    /// place if the image is turned.
    /// </summary>
    public static readonly Icon Busy = Line("M12 4a8 8 0 1 1-8 8");
    public static readonly Icon Sparkle = Line(
        "M10.5 6c.7 4.5 3 6.8 7.5 7.5-4.5.7-6.8 3-7.5 7.5-.7-4.5-3-6.8-7.5-7.5 4.5-.7 6.8-3 7.5-7.5zM18.5 3v5M16 5.5h5");
    public static readonly Icon Eye = Line(
        "M2.5 12C4.75 7.75 8 5.75 12 5.75S19.25 7.75 21.5 12C19.25 16.25 16 18.25 12 18.25S4.75 16.25 2.5 12z",
        Circle(12, 12, 2.75f));
    public static readonly Icon EyeClosed = Line(
        "M3 9.5c2.25 3.5 5.25 5.25 9 5.25s6.75-1.75 9-5.25M12 15v3M7 13.75l-1.75 2.75M17 13.75l1.75 2.75");

    // Augmented and virtual reality
    public static readonly Icon AR = Line(Corners, "M12 7l4.4 2.5v5L12 17l-4.4-2.5v-5zM7.8 9.6L12 12l4.2-2.4M12 12v5");
    public static readonly Icon Headset = Line(
        "M2.5 9.5a3 3 0 0 1 3-3h13a3 3 0 0 1 3 3V15a3 3 0 0 1-3 3h-3.25l-1.9-2.5a1.7 1.7 0 0 0-2.7 0L8.75 18H5.5a3 3 0 0 1-3-3z",
        Circle(7.5f, 11.75f, 1.5f), Circle(16.5f, 11.75f, 1.5f));
    public static readonly Icon Plane = Line("M7 7.5h10l4.75 10H2.25zM4.9 12h14.2M10.4 7.5l-1.7 10M13.6 7.5l1.7 10");
    /// <summary>
    /// Reads 1:1. The second digit is the first moved by 8.75 to the right.
    /// </summary>
    public static readonly Icon RealScale = Line(
        Frame(2.5f, 5, 19, 14, 3), "M6.5 10.25L8.25 9v6M15.25 10.25L17 9v6", Dot(12, 10.5f), Dot(12, 13.75f));
    public static readonly Icon MoveFlat = Line(
        "M12 3v18M3 12h18M9.5 5.5L12 3l2.5 2.5M9.5 18.5L12 21l2.5-2.5M5.5 9.5L3 12l2.5 2.5M18.5 9.5L21 12l-2.5 2.5");
    public static readonly Icon MoveUpright = Line(
        "M12 3v13.5M8.75 6.25L12 3l3.25 3.25M8.75 13.25L12 16.5l3.25-3.25M5 20.5h14");
    public static readonly Icon Height = Line(
        Circle(8.5f, 5.5f, 2),
        "M5 14.5V12a2 2 0 0 1 2-2h3a2 2 0 0 1 2 2v2.5M7 14v6.5M10 14v6.5M18.5 3.5v17M16.5 3.5h4M16.5 20.5h4");
    public static readonly Icon Gaze = Line(
        Circle(12, 12, 6.75f), Circle(12, 12, 0.75f), "M12 2.75v2.5M12 18.75v2.5M2.75 12h2.5M18.75 12h2.5");

    // Devices and how to use them
    public static readonly Icon Phone = Line(Frame(6.75f, 2.75f, 10.5f, 18.5f, 2.5f), "M10.75 18h2.5");
    public static readonly Icon TurnPhone = Line(
        Frame(3, 11.5f, 16, 9, 2.25f), "M15.75 15v2M6 8a7.25 7.25 0 0 1 12.75-1M19.5 3.25v4.25h-4.25");
    public static readonly Icon Mirror = Line(
        "M10.5 16.5H5a2 2 0 0 1-2-2V6.5a2 2 0 0 1 2-2h13a2 2 0 0 1 2 2V7M7 20h3.5", Frame(14, 10.25f, 7, 10.5f, 1.75f));
    /// <summary>
    /// The second string has no M because it carries on from (15.5, 15.5), along the lower edge to
    /// x = 8.5.
    /// </summary>
    public static readonly Icon Gamepad = Line(
        "M7.5 6.5h9a4.3 4.3 0 0 1 4.2 3.5l1 5.5a2.5 2.5 0 0 1-4.3 2.1L15.5 15.5"
            + "h-7l-1.9 2.1a2.5 2.5 0 0 1-4.3-2.1l1-5.5a4.3 4.3 0 0 1 4.2-3.5z",
        "M8 9.25v3.5M6.25 11h3.5", Dot(15, 12), Dot(17, 10));
    public static readonly Icon Keyboard = Line(
        Frame(2.5f, 6, 19, 12, 2.5f), "M8.5 14.5h7", Dot(6.75f, 10.25f), Dot(10.25f, 10.25f), Dot(13.75f, 10.25f),
        Dot(17.25f, 10.25f));
    /// <summary>
    /// The pressed button is filled by strokes alone: they stand 1.5 apart, at 12, 10.5, 9 and 7.5,
    /// and are 1.7 wide, so they overlap. Their tops follow the curve of the mouse, and all end at
    /// y = 10.5. MouseRight is the mirror image.
    /// </summary>
    public static readonly Icon MouseLeft = Line(Mouse, "M12 3v7.5H6M10.5 3.5v7M9 4v6.5M7.5 5.25v5.25");
    public static readonly Icon MouseRight = Line(Mouse, "M12 3v7.5h6M13.5 3.5v7M15 4v6.5M16.5 5.25v5.25");
    /// <summary>
    /// The wheel is 1.5 wide, less than the stroke, so it shows as solid.
    /// </summary>
    public static readonly Icon MouseWheel = Line(Mouse, Frame(11.25f, 6.75f, 1.5f, 4.5f, 0.75f));
    public static readonly Icon Tap = Line(Hand, "M6.4 7.5a4.75 4.75 0 1 1 8.7 0");
    public static readonly Icon Drag = Line(Hand, "M6 5.5H2M3.75 3.5l-2 2 2 2M15.5 5.5h4M17.75 3.5l2 2-2 2");
    public static readonly Icon Twist = Line(
        Circle(9.5f, 14.5f, 1.5f), Circle(14.5f, 9.5f, 1.5f),
        "M3.5 12A8.5 8.5 0 0 1 12 3.5M10 1.5l2.25 2L10 5.75M20.5 12a8.5 8.5 0 0 1-8.5 8.5M14 22.5l-2.25-2L14 18.25");

    // Places and things
    public static readonly Icon Scan = Line(Corners, "M7 12h10");
    /// <summary>
    /// Line applies the common width, so this takes a copy of its icon with a thinner one.
    /// </summary>
    public static readonly Icon Sight = Line(Corners) with { StrokeWidth = 0.7f };
    public static readonly Icon QrCode = Line(
        Frame(4, 4, 6.25f, 6.25f, 1.25f), Frame(13.75f, 4, 6.25f, 6.25f, 1.25f), Frame(4, 13.75f, 6.25f, 6.25f, 1.25f),
        "M13.75 16.5v-2.75h2.75M20 16.5V20h-3", Dot(19.8f, 13.75f), Dot(13.9f, 19.85f), Dot(16.9f, 16.9f));
    public static readonly Icon Library = Line("M7.5 3.75h9M5.5 7h13", Frame(3.5f, 10.25f, 17, 10, 2.25f));
    /// <summary>
    /// The rails break off at the knobs, which would otherwise show them through. On the top one
    /// the line ends at 12.5, the circle spans 12.75 to 16.75, and the line resumes at 17.
    /// </summary>
    public static readonly Icon Settings = Line(
        "M4 6.5h8.5M17 6.5h3M4 12h2.5M11 12h9M4 17.5h7M15.5 17.5H20", Circle(14.75f, 6.5f, 2), Circle(8.75f, 12, 2),
        Circle(13.25f, 17.5f, 2));
    public static readonly Icon Account = Line(
        Circle(12, 8, 3.75f), "M4.75 20.25c.6-3.6 3.2-5.25 7.25-5.25s6.65 1.65 7.25 5.25");
    public static readonly Icon Lock = Line(Frame(5, 10.5f, 14, 10, 2.5f), "M8.25 10.5V7.5a3.75 3.75 0 0 1 7.5 0v3M12 14.5v2");
    /// <summary>
    /// Differs from Lock in the bow alone, which ends in the air at (15.55, 5.8) and does not come
    /// down to the body.
    /// </summary>
    public static readonly Icon Unlock = Line(Frame(5, 10.5f, 14, 10, 2.5f), "M8.25 10.5V7a3.75 3.75 0 0 1 7.3-1.2M12 14.5v2");
    public static readonly Icon Bell = Line(
        "M4.5 17c1.3-1.4 1.75-3 1.75-7a5.75 6 0 0 1 11.5 0c0 4 .45 5.6 1.75 7zM10.25 20.5h3.5");
    public static readonly Icon Star = Line(
        "M12 3.25l2.75 5.7 6.25.85-4.55 4.35 1.1 6.2L12 17.35l-5.55 3 1.1-6.2L3 9.8l6.25-.85z");
    public static readonly Icon Cloud = Line("M7 18.5a4.5 4.5 0 0 1-.6-8.95 5.75 5.75 0 0 1 11.2 1A4 4 0 0 1 17.5 18.5z");
    public static readonly Icon Storage = Line(
        Frame(3.5f, 4.5f, 17, 6, 2), Frame(3.5f, 13.5f, 17, 6, 2), Dot(7.25f, 7.5f), Dot(7.25f, 16.5f));
    public static readonly Icon Folder = Line(
        "M3.5 7a2 2 0 0 1 2-2h3.75l2.25 2.75h7a2 2 0 0 1 2 2V17a2 2 0 0 1-2 2h-13a2 2 0 0 1-2-2z");
    public static readonly Icon Document = Line(
        "M13.5 3.5h-6a2 2 0 0 0-2 2v13a2 2 0 0 0 2 2h9a2 2 0 0 0 2-2v-10zM9 12.5h6M9 16h4");
    public static readonly Icon Globe = Line(Ring, "M3.25 12h17.5M12 3c-5 5-5 13 0 18 5-5 5-13 0-18z");
    public static readonly Icon Search = Line(Circle(10.75f, 10.75f, 6.5f), "M15.5 15.5l4.75 4.75");

    // How things stand
    public static readonly Icon Help = Line(Ring, "M9.4 9.6a2.65 2.65 0 1 1 4 2.2c-.9.55-1.4 1-1.4 1.8", Dot(12, 16.75f));
    public static readonly Icon Done = Line(Ring, "M8 12.4l2.75 2.75L16 9.5");
    public static readonly Icon Warning = Line(
        "M10.4 4.7a1.85 1.85 0 0 1 3.2 0l7.2 12.5a1.85 1.85 0 0 1-1.6 2.8H4.8a1.85 1.85 0 0 1-1.6-2.8zM12 9.25v4",
        Dot(12, 16.5f));
    public static readonly Icon Offline = Line(
        "M2.5 9.25A14 14 0 0 1 6.5 6.6M10.75 5.55A14 14 0 0 1 21.5 9.25M5.75 12.75a9.3 9.3 0 0 1 4.2-2.2",
        "M15.75 11.15a9.3 9.3 0 0 1 2.5 1.6", "M9 16.1a4.7 4.7 0 0 1 6-.1M3.75 3.75l16.5 16.5", Dot(12, 19.25f));
    /// <summary>
    /// A filled shape instead of a line, which the closed path of Ring allows.
    /// </summary>
    public static readonly Icon Disc = new(Filled: Ring);
    /// <summary>
    /// The stroke of 3 about a radius of 7.5 covers 6 to 9, so the outer edge matches that of Disc.
    /// </summary>
    public static readonly Icon Hoop = new(Circle(12, 12, 7.5f), StrokeWidth: 3);

    /// <summary>The brand's mark: a Z drawn round the outline of a block.</summary>
    public static readonly Icon Logo = Line("M4.5 7.75L12 3.5l7.5 4.25L4.5 16.25 12 20.5l7.5-4.25M4.5 7.75v3M19.5 16.25v-3");

    /// <summary>
    /// A circle of radius 9 from two half arcs, because a single arc that ends where it starts
    /// draws nothing. The second arc needs no letter, as the numbers repeat the command.
    /// </summary>
    const string Ring = "M3 12a9 9 0 1 0 18 0 9 9 0 1 0-18 0z";
    /// <summary>
    /// Spans 6 to 18 across and 3 to 21 down. The icons of the mouse buttons start at its top, (12,
    /// 3).
    /// </summary>
    const string Mouse = "M6 9a6 6 0 0 1 12 0v6a6 6 0 0 1-12 0z";
    /// <summary>
    /// Four separate strokes, one for each corner of a square from 3 to 21. Inside this class the
    /// name hides the Corners whose Round the other builders use.
    /// </summary>
    const string Corners = "M3 7.5v-2A2.5 2.5 0 0 1 5.5 3h2M16.5 3h2A2.5 2.5 0 0 1 21 5.5v2"
        + "M21 16.5v2a2.5 2.5 0 0 1-2.5 2.5h-2M7.5 21h-2A2.5 2.5 0 0 1 3 18.5v-2";
    /// <summary>
    /// The fingertip is centred on x = 10.75, and so are the arc of Tap and the arrows of Drag. If
    /// the hand moves, they must move too.
    /// </summary>
    const string Hand = "M9.25 15V6a1.5 1.5 0 0 1 3 0v5.5l4.6.9a2.25 2.25 0 0 1 1.8 2.5L17.75 21.25H10"
        + "l-4.4-5.5a1.4 1.4 0 0 1 1.9-2z";

    /// <summary>
    /// The pieces are joined without a separator, so each argument that starts a new shape must
    /// begin with an absolute M.
    /// </summary>
    static Icon Line(params string[] paths) => new(string.Concat(paths), StrokeWidth: Stroke);

    /// <summary>
    /// A tiny diamond that reaches 0.25 from its centre, which the round stroke swells into a dot.
    /// Dot(12, 10.5f) starts at "M12 10.25".
    /// </summary>
    static string Dot(float x, float y) => FormattableString.Invariant($"M{x} {y - 0.25f}l.25.25-.25.25-.25-.25z");

    /// <summary>
    /// A frame whose corners use up its sides: 2 * radius - 2 * radius leaves straight parts of
    /// length 0, and the four quarter turns form the circle.
    /// </summary>
    static string Circle(float x, float y, float radius) => Frame(x - radius, y - radius, 2 * radius, 2 * radius, radius);

    /// <summary>
    /// Takes the top left corner and the size. The radius may be at most half the shorter side;
    /// beyond that the straight parts turn negative and run backwards. Frame(3.5f, 10.25f, 17, 10,
    /// 2.25f) has straight parts of 12.5 and 5.5 and begins "M5.75 10.25h12.5".
    /// </summary>
    static string Frame(float x, float y, float width, float height, float radius)
    {
        (float across, float down) = (width - 2 * radius, height - 2 * radius);
        // Runs clockwise from the end of the top left corner. The invariant culture is essential:
        // with a decimal comma, 5.75 would be written "5,75" and read as two numbers.
        return FormattableString.Invariant(
            $"M{x + radius} {y}h{across}{Turn(1, 1)}v{down}{Turn(-1, 1)}h{-across}{Turn(-1, -1)}v{-down}{Turn(1, -1)}z");

        // A clockwise quarter circle, whose signs give its direction: Turn(-1, 1) leads left and
        // down, from the right side to the bottom. It formats its own numbers, because the caller
        // receives them as finished text, which its own invariant formatting no longer affects.
        string Turn(int right, int below) =>
            FormattableString.Invariant($"a{radius} {radius} 0 0 1 {right * radius} {below * radius}");
    }
}
