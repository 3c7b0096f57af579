/*
 * Tests what the UI draws without a graphics device. A test spawns nodes from YAML, lets the
 * UIDrawList build its vertices, batches and texture pages, and reads single points with ColorAt,
 * which plays the part of the renderer on the CPU. Mirror collects the pixels that the pages hand
 * out, and the textures it fills last for the whole test. The tests of drawing ahead build several
 * times, because a sprite or glyph painted on another thread reaches its page only in a later
 * build.
 */
namespace Treadfire.Engine.Tests;

public sealed class DrawingTests : IDisposable
{
    /// <summary>
    /// Colours hold red in the lowest byte and alpha in the highest, the reverse of the usual hex
    /// notation.
    /// </summary>
    private const uint Red = 0xFF0000FF;
    private const uint Blue = 0xFFFF0000;

    /// <summary>
    /// Two squares that fill the left and right halves of a 200 by 100 parent, so one point in each
    /// tells them apart.
    /// </summary>
    private const string Halves = """
        {Icon: {UIRect: {anchor: left, size: [100, 100]}, Image: {sprite: dot}},
         Label: {UIRect: {anchor: right, size: [100, 100]}, Image: {sprite: dot}}}
        """;

    private readonly UIDrawList list = new();
    /// <summary>
    /// Kept between calls because a page hands out each cell once; a fresh array would lack the
    /// cells taken earlier.
    /// </summary>
    private readonly Dictionary<TexturePage, uint[]> textures = [];
    /// <summary>
    /// The dot is a plain red square, built from the shared style and shape. The frame is that dot
    /// with a blue middle and a border of 10 that must not stretch. The last four sprites are
    /// broken on purpose, for the test that expects the line of the mistake.
    /// </summary>
    private readonly TestWorld world = new(
        ("sprites/shared.xml", "<svg><style>.hot{fill:red}</style><defs><rect id='box' width='40' height='40'/></defs></svg>"),
        ("sprites/Icon/dot.svg", "<svg viewBox='0 0 40 40'><use href='#box' class='hot'/></svg>"),
        ("sprites/kit/frame.svg",
            "<svg viewBox='0 0 40 40' data-border='10'><use href='#dot'/><path d='M10 10H30V30H10Z' fill='blue'/></svg>"),
        ("sprites/kit/typo.svg", "<svg viewBox='0 0 9 9'>\n<rect class='hto'/></svg>"),
        ("sprites/kit/dangling.svg", "<svg viewBox='0 0 9 9'>\n\n<rect fill='url(#none)'/></svg>"),
        ("sprites/kit/unclosed.svg", "<svg viewBox='0 0 9 9'>\n<rect></svg>"),
        ("sprites/kit/sizeless.svg", "<svg/>"));

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Points are offsets from the panel's centre, with y upwards, and many come in pairs on either
    /// side of an edge. The frame keeps its border of 10, so (95, 45) is red and (85, 35) blue;
    /// stretched as a whole, its border would be 50 by 25 and both red. Clockwise from the top,
    /// (90, -5) lies at about 93 degrees, within the 108 that a fill of 0.3 covers, and (20, -40)
    /// at about 153, beyond it.
    /// </summary>
    [Theory]
    [InlineData("Image: {sprite: frame}", 95, 45, Red)]
    [InlineData("Image: {sprite: frame}", 85, 35, Blue)]
    [InlineData("Image: {sprite: dot, keepAspect: true}", 45, 0, Red)]
    [InlineData("Image: {sprite: dot, keepAspect: true}", 55, 0, 0)]
    [InlineData("Image: {sprite: dot, grey: true}", 0, 5, 0xFF4C4C4C)]
    [InlineData("Image: {sprite: dot, fill: 0.25}", -55, 0, Red)]
    [InlineData("Image: {sprite: dot, fill: 0.25}", -45, 0, 0)]
    [InlineData("Image: {sprite: dot, fill: 0.3, fillDirection: clockwise}", 90, -5, Red)]
    [InlineData("Image: {sprite: dot, fill: 0.3, fillDirection: clockwise}", 20, -40, 0)]
    [InlineData("Image: {sprite: dot, fill: 0.3, fillDirection: anticlockwise}", -90, 5, Red)]
    [InlineData("Image: {color: FF0000}, AlphaGroup: {alpha: 0.2}", 0, 5, 0x33000033)]
    [InlineData("CutOutMask: {color: FF0000, center: [40, 0], halfSize: 30, cornerRadius: 30}", 55, 15, 0)]
    [InlineData("CutOutMask: {color: FF0000, center: [40, 0], halfSize: 30, cornerRadius: 30}", 67, 26, Red)]
    [InlineData("CutOutMask: {color: FF0000, center: [40, 0], halfSize: 30}", -20, 0, Red)]
    [InlineData("ClipRect: {}, children: {Big: {UIRect: {size: 400}, Image: {sprite: dot}}}", 90, 0, Red)]
    [InlineData("ClipRect: {}, children: {Big: {UIRect: {size: 400}, Image: {sprite: dot}}}", 110, 0, 0)]
    [InlineData("children: {Side: {UIRect: {anchor: left, size: 80}, children: {Fill: {Image: {sprite: dot}}}}}", -30, 0, Red)]
    public void A_panel_of_200_by_100_shows_the_right_colour(string components, float x, float y, uint color)
    {
        Show($"UIRect: {{size: [200, 100]}}, {components}");

        list.Build(1.5f);

        // An alpha of 0.2 gives 51, or 0x33, in both the red and the alpha byte, so colours are
        // premultiplied. For the round hole, (67, 26) is 27 and 26 from its centre: inside a
        // square of half size 30, but about 37 away and so outside the circle.
        Assert.Equal(color, ColorAt(Canvas.Size / 2f + new Vector2(x, y)));
    }

    /// <summary>
    /// With a target graphic only the target darkens, so the label stays red. Without one the whole
    /// content darkens, but only if the button also shrinks: a pressed scale of 1 leaves both
    /// halves as they were. Red falls from 255 to 214 (0xD6) while alpha stays full.
    /// </summary>
    [Theory]
    [InlineData("0.94", false, 0xFF0000D6, 0xFF0000D6)]
    [InlineData("0.94", true, 0xFF0000D6, Red)]
    [InlineData("1", true, 0xFF0000D6, Red)]
    [InlineData("1", false, Red, Red)]
    public void A_pressed_button_darkens_its_target_graphic_alone_or_without_one_all_it_holds(
        string pressedScale, bool hasTarget, uint icon, uint label)
    {
        var button = Show($"UIRect: {{size: [200, 100]}}, Button: {{pressedScale: {pressedScale}}}, children: {Halves}");
        if (hasTarget)
            button.Require<Button>().TargetGraphic = button.Find("Icon")!.Require<Image>();

        world.Press(button);
        world.Step(10);
        list.Build(1.5f);

        // At a scale of 0.94 the halves still reach 94 from the centre, so both points stay well
        // inside them.
        Assert.Equal((icon, label), (ColorAt(Canvas.Size / 2f - new Vector2(50, 0)), ColorAt(Canvas.Size / 2f + new Vector2(50, 0))));
    }

    // A gate's count at the top of the screen would stand under the HUD's bar: kept below it, it stops there; lower, it is left.
    [Theory]
    [InlineData(2.8f, 0f, 1225f)]
    [InlineData(2.8f, 170f, 1110f)]
    [InlineData(1f, 170f, 849f)]
    public void A_billboard_kept_below_the_top_stops_there(float height, float keepBelowTop, float shownAt)
    {
        world.Spawn("{Camera: {}, position: [0, 0, -10]}");
        world.Spawn($"{{position: [0, {height}, 0], WorldText: {{value: '88', keepBelowTop: {keepBelowTop}}}}}");

        list.Build(1f);

        // Takes the middle of the drawn glyphs. A limit of 170 below a top of 1280 gives 1110; the
        // text at 849 is already lower and is not moved. With no vertices the two extremes cancel
        // to 0 and the check fails.
        var (low, high) = (float.MaxValue, float.MinValue);
        foreach (var vertex in list.Vertices)
            (low, high) = (MathF.Min(low, vertex.Position.Y), MathF.Max(high, vertex.Position.Y));
        Assert.Equal(shownAt, (low + high) / 2f, 8f);
    }

    [Fact]
    public void Numbers_that_are_none_draw_nothing()
    {
        var node = Show("UIRect: {size: 100}, Image: {sprite: frame}, children: {Far: {Text: {value: A}}}");
        // Each node gets its own kind of bad number, a fill that is NaN and a position that is
        // infinite, and neither may leave a vertex behind.
        node.Require<Image>().Fill = float.NaN;
        node.Children[0].Rect.AnchoredPosition = Vector2.PositiveInfinity;

        list.Build(1f);

        Assert.Equal(0, list.Vertices.Length);
    }

    [Fact]
    public void Sprites_and_texts_share_one_batch_and_a_later_picture_allocates_nothing()
    {
        Show("UIRect: {size: 200}, Image: {sprite: frame}, children: {A: {Text: {value: 'Go 中'}}, B: {Image: {}}}");
        // The first builds rasterise the sprite and the glyphs and let the buffers grow; only the
        // build after them is measured.
        list.Build(1f);
        list.Build(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Build(1f);

        // The difference is taken before Assert.Equal runs, so what the assertion allocates does
        // not count. The counter covers this thread alone.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, list.Batches.Length);
    }

    // Shown while still being painted it is waited for; painted by the time of a later picture, it is put on its page then.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tree_drawn_ahead_adds_nothing_and_its_sprites_later_show_as_painted_ahead(bool paintedFirst)
    {
        var canvas = world.Spawn("Canvas: {}");
        world.Spawn("{UIRect: {size: 20, at: [-150, 0]}, Image: {sprite: dot}}", canvas);
        var ahead = world.Spawn("{RasterAhead: {}, children: {Card: {UIRect: {size: [200, 100]}, Image: {sprite: frame}}}}", canvas);
        world.Spawn("{UIRect: {size: 20, at: [150, 0]}, Image: {sprite: dot}}", canvas);

        list.Build(1.5f);
        // The two dots make four vertices each, so the frame between them adds none, and it does
        // not split their batch either.
        Assert.Equal(8, list.Vertices.Length);
        Assert.Equal(1, list.Batches.Length);
        Assert.Equal(0u, ColorAt(Canvas.Size / 2f + new Vector2(95, 45)));
        if (paintedFirst)
        {
            Assert.True(SpinWait.SpinUntil(() => list.Rasters.Painting.IsCompleted, TimeSpan.FromSeconds(30)));
            list.Build(1.5f);
            Assert.Equal(8, list.Vertices.Length);
        }

        ahead.Require<RasterAhead>().Enabled = false;
        list.Build(1.5f);
        Assert.Equal(Red, ColorAt(Canvas.Size / 2f + new Vector2(95, 45)));
        Assert.Equal(Blue, ColorAt(Canvas.Size / 2f + new Vector2(85, 35)));
        // The dot drawn after the frame must still find its own texels once the frame has joined
        // the picture.
        Assert.Equal(Red, ColorAt(Canvas.Size / 2f + new Vector2(150, 0)));
    }

    // Rasterised on another thread and put on its page before it is shown, a glyph must land as one rasterised at once.
    [Fact]
    public void A_text_drawn_ahead_adds_nothing_and_later_shows_as_rasterised_at_once()
    {
        var canvas = world.Spawn("Canvas: {}");
        var ahead = world.Spawn("{RasterAhead: {}, children: {Label: {UIRect: {size: [300, 80]}, Text: {value: 'Wg 中', size: 40}}}}", canvas);
        list.Build(1.5f);
        Assert.Empty(list.Vertices.ToArray());

        Assert.True(SpinWait.SpinUntil(() => list.Rasters.Painting.IsCompleted, TimeSpan.FromSeconds(30)));
        list.Build(1.5f);
        Assert.Empty(list.Vertices.ToArray());
        // Without vertices, only the page can show that the glyphs were really painted ahead.
        Assert.True(list.Rasters.Pages.Sum(page => Mirror(page).Count(pixel => pixel != 0u)) > 100);
        ahead.Require<RasterAhead>().Enabled = false;
        list.Build(1.5f);
        var shownAhead = TextPixels();
        // Forgets the glyphs, so the next build rasterises them at once and gives the picture to
        // compare with. The earlier pixels must be read before this.
        list.Rasters.Clear();
        list.Build(1.5f);

        // Guards against two blank pictures, which would be equal as well.
        Assert.Contains(shownAhead, color => color != 0u);
        Assert.Equal(TextPixels(), shownAhead);
    }

    // The host makes a texture for each page handed to it, so a page must be handed out once, however many frames the
    // drawing lasts, and only by a drawing that asks for it.
    [Fact]
    public void A_drawing_ahead_that_sends_its_pages_hands_each_shared_page_to_the_host_once()
    {
        var canvas = world.Spawn("Canvas: {}");
        var ahead = world.Spawn("{RasterAhead: {}, children: {Label: {UIRect: {size: [300, 80]}, Text: {value: 'Wg 中', size: 40}}}}", canvas);
        list.Build(1.5f);
        Assert.True(SpinWait.SpinUntil(() => list.Rasters.Painting.IsCompleted, TimeSpan.FromSeconds(30)));
        list.Build(1.5f);
        Assert.False(list.Rasters.TryTakePageAhead(out _));

        ahead.Require<RasterAhead>().sendsPages = true;
        list.Build(1.5f);
        // A second build with nothing new would hand the pages out again if the list did not
        // remember them.
        list.Build(1.5f);
        var sent = new List<TexturePage>();
        while (list.Rasters.TryTakePageAhead(out var page))
            sent.Add(page);
        Assert.NotEmpty(sent);
        // The comparison covers order and number, so a page sent twice or left out fails it.
        Assert.Equal(list.Rasters.Pages, sent);
    }

    [Fact]
    public void The_look_of_a_tree_is_drawn_ahead_with_its_rectangles_and_images_and_nothing_that_acts()
    {
        var canvas = world.Spawn("Canvas: {}");
        var panel = world.Spawn("""
            {Button: {}, children: {
                Card: {UIRect: {size: [200, 100]}, Image: {sprite: frame}, Button: {}},
                List: {VirtualList: {}, children: {Cells: {active: false, children: {Row: {UIRect: {size: 20, at: [-300, 0]}, Image: {sprite: dot}}}}}},
                Badge: {active: false, UIRect: {size: 20, at: [300, 0]}, Image: {sprite: dot}}}}
            """);

        // A list's hidden cells are shown in the look, as the list would show copies of them.
        var look = RasterAhead.Look(panel, canvas, seconds: 1f);
        var card = look.Children[0].Find("Card")!;
        // The look is a copy that keeps UIRect and Image but drops Button, on the panel as well as
        // on the card. The cells are active in it although they are inactive in the panel.
        Assert.Equal((false, true, true, false, true),
            (look.Children[0].Get<Button>() is not null, card.Get<UIRect>() is not null, card.Get<Image>() is not null,
                card.Get<Button>() is not null, look.Children[0].Find("List/Cells")!.Active));
        list.Build(1.5f);
        Assert.Empty(list.Vertices.ToArray());

        Assert.True(SpinWait.SpinUntil(() => list.Rasters.Painting.IsCompleted, TimeSpan.FromSeconds(30)));
        list.Build(1.5f);
        // Until this the look is only painted ahead; once the component is disabled it is drawn
        // like any other tree.
        look.Require<RasterAhead>().Enabled = false;
        list.Build(1.5f);
        Assert.Equal(Blue, ColorAt(Canvas.Size / 2f + new Vector2(85, 35)));

        // The parts that wait hidden for code to show them are drawn only when asked for.
        var hidden = RasterAhead.Look(panel, canvas, seconds: 1f, hidden: true);
        Assert.Equal((false, true), (look.Children[0].Find("Badge")!.Active, hidden.Children[0].Find("Badge")!.Active));
    }

    [Theory]
    [InlineData("typo", 2)]
    [InlineData("dangling", 3)]
    [InlineData("unclosed", 2)]
    [InlineData("sizeless", 1)]
    public void A_bad_sprite_names_its_line(string name, int line) =>
        Assert.Equal(
            new SourceLine($"content/sprites/kit/{name}.svg", line),
            Assert.Throws<ContentException>(() => Content.Load<Sprite>(name)).Where);

    [Fact]
    public void An_atlas_holds_only_its_own_folder()
    {
        var atlas = SpriteAtlas.Load("Icon");

        // The atlas must give the very object that Content gives, not a second copy. A name from
        // another folder gives null and no exception.
        Assert.Same(Content.Load<Sprite>("dot"), atlas.Get("dot"));
        Assert.Null(atlas.Get("frame"));
    }

    // The page's pixels as a host's texture would have them, taken in as the renderer takes them.
    private uint[] Mirror(TexturePage page)
    {
        if (!textures.TryGetValue(page, out var texture))
            textures[page] = texture = new uint[page.Width * page.Height];
        // Empties the page's queue of new cells, so a repeated call copies only what was added
        // since.
        while (page.TryTake(out var cell))
        {
            // Goes row by row, because a cell's rows lie together in its own array but a page
            // width apart in the texture.
            for (var row = 0; row < cell.Height; row++)
                cell.Pixels.AsSpan(row * cell.Width, cell.Width).CopyTo(texture.AsSpan((cell.Top + row) * page.Width + cell.Left));
        }
        return texture;
    }

    /// <summary>
    /// Samples 30 columns by 8 rows, 10 units apart, over the 300 by 80 label. Sample 31 is column
    /// 1 of row 1, at (-135, -25) from the centre.
    /// </summary>
    private uint[] TextPixels() =>
        [.. Enumerable.Range(0, 30 * 8).Select(at => ColorAt(Canvas.Size / 2f + new Vector2(at % 30 * 10 - 145, at / 30 * 10 - 35)))];

    /// <summary>
    /// Takes the inside of a YAML map without its braces. Unlike the Show of Panels it returns the
    /// node and not the canvas, and runs no frame.
    /// </summary>
    private Node Show(string yaml) => world.Spawn($"{{{yaml}}}", world.Spawn("Canvas: {}"));

    // The front-most triangle's texel times its vertex colour, as the renderer would have it.
    private uint ColorAt(Vector2 point)
    {
        var color = 0u;
        foreach (var batch in list.Batches.ToArray().Where(batch => batch.Clip.Contains(point)))
        {
            // A batch counts vertices, four to a quad, so half of that is the number of triangles.
            // Triangle 3 is the second of the quad that starts at vertex 4 and uses its corners 0,
            // 2 and 3.
            for (var half = 0; half < batch.Count / 2; half++)
            {
                var quad = list.Vertices.Slice(batch.Start + half / 2 * 4, 4);
                var (a, b, c) = (quad[0], quad[1 + half % 2], quad[2 + half % 2]);
                var (u, v) = (b.Position - a.Position, c.Position - a.Position);
                // The matrix takes (1, 0) to b and (0, 1) to c, so its inverse turns the point
                // into shares of the two edges. The point is inside when neither share is negative
                // and their sum is at most 1. A triangle without area has no inverse, and the NaN
                // that results fails the test below.
                Matrix3x2.Invert(new Matrix3x2(u.X, u.Y, v.X, v.Y, a.Position.X, a.Position.Y), out var inverse);
                if (Vector2.Transform(point, inverse) is not { X: >= 0f, Y: >= 0f } at || at.X + at.Y > 1f)
                    continue;

                var (uv, page) = (a.Uv + (b.Uv - a.Uv) * at.X + (c.Uv - a.Uv) * at.Y, batch.Page!);
                var texel = BitConverter.GetBytes(Mirror(page)[(int)(uv.Y * page.Height) * page.Width + (int)(uv.X * page.Width)]);
                // Each byte is multiplied as a fraction of 255. A later hit replaces the colour
                // without blending, so a clear texel in front gives 0 and hides what is behind it;
                // tests should pick points with that in mind.
                color = BitConverter.ToUInt32([.. texel.Zip(BitConverter.GetBytes(a.Color), (t, k) => (byte)(t * k / 255))]);
            }
        }
        return color;
    }
}
