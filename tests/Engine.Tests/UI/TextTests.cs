/*
 * Checks the Text component from measurement to drawn vertices: widths, line breaks, best fit,
 * mesh reuse, outlines and allocations. AddText puts a label on a fresh canvas, and expected sizes
 * come from the metrics of TestFonts.regular, which are per unit of font size and so are
 * multiplied by it. Drawing tests have RenderPipeline.Build fill a DrawList for a 1280 by 720
 * frame, then pick out the batches whose texture is the shared FontAtlas.current. The fixture is
 * disposed after each test.
 */
namespace OreHaul.Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Each call adds its own canvas, so a test that calls it twice has two labels in the scene.
    /// The width is what lines wrap at.
    /// </summary>
    private Text AddText(string content, float width, int size = 20)
    {
        var canvas = _ui.AddCanvas();
        var text = UiFixture.AddRect("label", canvas, Vector2.Zero, new Vector2(width, 400)).gameObject.AddComponent<Text>();
        text.fontSize = size;
        text.text = content;
        return text;
    }

    [Fact]
    public void Measurement_adds_up_advances_and_does_not_depend_on_the_screen_scale()
    {
        var font = TestFonts.regular;
        var text = AddText("Haul 42", 1000f);
        float width = text.preferredWidth;
        float sum = 0f;
        foreach (char c in "Haul 42") sum += font.GetAdvance(c) * 20f;
        Assert.Equal(sum, width, 3);
        // Guards against both sums being zero, which the equality above would accept.
        Assert.InRange(width, 40f, 120f);

        // Scales the canvas and runs a frame. The width must stay exactly equal, since it is in
        // canvas units; doubling the font size, by contrast, doubles it.
        text.transform.parent!.localScale = new Vector3(2.5f, 2.5f, 1f);
        _ui.runner.Tick();
        Assert.Equal(width, text.preferredWidth);
        Assert.Equal(2f * width, AddText("Haul 42", 1000f, 40).preferredWidth, 3);
    }

    [Theory]
    [InlineData("", "Speed 12")]
    [InlineData("Speed 12", "Speed 7")]
    [InlineData("Speed 7", "Speed 7000 and more")]
    public void A_text_set_from_a_builder_draws_measures_and_reads_like_the_same_string(string before, string after)
    {
        var label = AddText(before, 1000f);
        var builder = new System.Text.StringBuilder(after);

        label.SetText(builder);
        // Changing the builder before anything is drawn shows that SetText took the characters
        // over at the call and does not read the builder later.
        builder.Clear().Append("changed later");
        var fromBuilder = GlyphVertices();
        float width = label.preferredWidth;
        // Goes through the empty string so that the next assignment is a real change and the text
        // is built again from the string.
        label.text = "";
        label.text = after;

        Assert.Equal(GlyphVertices(), fromBuilder);
        Assert.Equal(label.preferredWidth, width, 4);
        Assert.Equal(after, label.text);
    }

    /// <summary>
    /// Builds a whole frame and keeps the glyph vertices of all labels in draw order. ToArray
    /// copies them out, so results of two calls can be compared.
    /// </summary>
    private static List<DrawVertex> GlyphVertices()
    {
        var list = new DrawList();
        RenderPipeline.Build(list, 1280, 720);
        var glyphs = new List<DrawVertex>();
        foreach (var batch in list.batches)
            if (batch.texture == FontAtlas.current.texture) glyphs.AddRange(list.vertices.Slice(batch.vertexStart, batch.vertexCount).ToArray());
        return glyphs;
    }

    [Theory]
    // text, wrap width in units of the width of "word ", expected lines
    [InlineData("word word word", 10f, 1)]
    [InlineData("word word word", 2.2f, 2)]
    [InlineData("word word word", 1.1f, 3)]
    [InlineData("word\nword", 10f, 2)]
    [InlineData("wordwordword", 1.1f, 3)]
    public void Lines_break_at_the_last_space_that_fits(string content, float widthInWords, int lines)
    {
        // The unit includes the trailing space. At 2.2 units two words fit and the third wraps,
        // giving 2 lines; "wordwordword" has no space, so it has to break between letters.
        float word = TestFonts.regular.GetAdvance('w') + TestFonts.regular.GetAdvance('o') + TestFonts.regular.GetAdvance('r')
            + TestFonts.regular.GetAdvance('d') + TestFonts.regular.GetAdvance(' ');
        var text = AddText(content, widthInWords * word * 20f);
        float step = TestFonts.regular.lineHeight * 20f;

        Assert.Equal(lines * step, text.preferredHeight, 3);
    }

    [Fact]
    public void Drawing_puts_one_quad_per_glyph_into_the_frame_premultiplied_and_aligned()
    {
        var text = AddText("Ore", 400f);
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(1f, 0f, 0f, 0.5f);
        var list = new DrawList();

        RenderPipeline.Build(list, 1280, 720);

        var batch = Assert.Single(list.batches.ToArray(), b => ReferenceEquals(b.texture, FontAtlas.current.texture));
        // Three glyphs of four vertices each, all in one batch.
        Assert.Equal(12, batch.vertexCount);
        var verts = list.vertices.Slice(batch.vertexStart, batch.vertexCount);
        float x0 = float.MaxValue, x1 = float.MinValue;
        foreach (var v in verts)
        {
            // Half opacity is 0.5 × 255 = 127.5, rounded to 128, and premultiplying brings full
            // red down to the same 128.
            Assert.Equal(new Color32(128, 0, 0, 128), v.color);
            x0 = MathF.Min(x0, v.position.X);
            x1 = MathF.Max(x1, v.position.X);
        }
        // The label sits at the centre of the 1280-wide frame, at x = 640. Zero decimals lets the
        // glyphs' uneven edges shift the middle by a fraction of a pixel.
        Assert.Equal(640f, (x0 + x1) / 2f, 0);
        Assert.Contains(FontAtlas.current.texture.premultipliedRgba.ToArray(), b => b != 0);
    }

    [Fact]
    public void Setting_the_same_string_keeps_the_mesh()
    {
        var text = AddText("Dist: 10", 400f);
        var before = text.mesh;
        int vertices = before.currentVertCount;
        // A new string object with equal characters, so the comparison has to be by content and
        // not by reference.
        text.text = new string("Dist: 10".ToCharArray());
        text.color = text.color;
        Assert.Equal(vertices, text.mesh.currentVertCount);
        text.text = "Dist: 100";
        Assert.True(text.mesh.currentVertCount > vertices);
    }

    [Fact]
    public void An_outline_draws_four_shifted_copies_behind_the_glyphs()
    {
        var text = AddText("A", 400f);
        // Taken before the outline exists, as the reference for the glyphs alone.
        var plain = GlyphVertices();
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.blue;
        outline.effectDistance = new Vector2(2f, -2f);

        var drawn = GlyphVertices();

        Assert.Equal(5 * plain.Count, drawn.Count);
        // The originals come last, so they are painted over the four copies.
        Assert.Equal(plain, drawn.Skip(4 * plain.Count));
        Assert.Equal(new Color32(0, 0, 255, 255), drawn[0].color);
        // Two units right and two down in the canvas are two pixels right and two down the frame.
        Assert.Equal(plain[0].position + new Vector2(2f, 2f), drawn[0].position);
        // The copies are added for drawing and do not enter the text's own mesh.
        Assert.Equal(plain.Count, text.mesh.currentVertCount);
    }

    [Fact]
    public void A_missing_or_broken_font_file_is_named_in_the_error()
    {
        var missing = Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        var e = Assert.Throws<FileNotFoundException>(() => Font.LoadFromFile(missing));
        Assert.Contains(missing, e.Message);

        // GetTempFileName creates the file, so this failure is about its content, not its absence.
        var broken = Path.GetTempFileName();
        try
        {
            File.WriteAllText(broken, "not a font");
            var bad = Assert.Throws<InvalidDataException>(() => Font.LoadFromFile(broken));
            Assert.Contains(broken, bad.Message);
        }
        finally { File.Delete(broken); }
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_whose_wrapped_lines_fit_the_height()
    {
        var text = AddText("a rather long caption", 60f);
        text.rectTransform.sizeDelta = new Vector2(60f, 30f);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 4;
        text.resizeTextMaxSize = 40;

        // Reads the size best fit chose, before it is switched off. The same text is then measured
        // at that fixed size and one above: the first must fit the 30 units of height, the second
        // must not.
        int size = text.cachedFontSize;
        text.resizeTextForBestFit = false;
        text.fontSize = size;
        float fits = text.preferredHeight;
        text.fontSize = size + 1;
        float tooBig = text.preferredHeight;

        // Leaves out the limits 4 and 40, so the size must come from the search and not from
        // clamping.
        Assert.InRange(size, 5, 39);
        Assert.True(fits <= 30f && tooBig > 30f, $"size {size}: {fits}, size {size + 1}: {tooBig}");
    }

    /// <summary>
    /// A text first shown mid-run (a prompt shown when the truck stops, a sign cloned with its platform, a
    /// best-fit readout shrinking for a longer line) draws its outlined line into mesh and scratch room
    /// made before it showed, and its new glyphs into the atlas, without allocating.
    /// </summary>
    [Theory]
    [InlineData("shown after hiding")]
    [InlineData("cloned while hidden")]
    [InlineData("shrunk by best fit")]
    public void A_text_first_shown_mid_run_draws_without_allocating(string how)
    {
        const string Line = "Hold Tip to sell 12 stones";
        var canvas = _ui.AddCanvas();
        // A readout shown from the start, as on the dashboard: the atlas's texture exists when the prompt comes.
        UiFixture.AddRect("Speed", canvas, new Vector2(0, 100), new Vector2(200, 40)).gameObject.AddComponent<Text>().text = "Speed 12";
        var label = UiFixture.AddRect("Prompt", canvas, Vector2.Zero, new Vector2(420, 48)).gameObject.AddComponent<Text>();
        label.fontSize = 34;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.gameObject.AddComponent<Outline>();
        if (how == "shrunk by best fit")
        {
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 12;
            label.resizeTextMaxSize = 34;
            label.text = "Tip";
        }
        else label.gameObject.SetActive(false);
        var list = new DrawList();
        // This build, outside the measurement, lets the reused list and the atlas make their first
        // allocations.
        RenderPipeline.Build(list, 1280, 720);
        if (how == "cloned while hidden")
        {
            // From here label is the clone, inactive like its source, and it goes through one
            // build while still hidden.
            label = Object.Instantiate(label, canvas.transform);
            RenderPipeline.Build(list, 1280, 720);
        }
        label.gameObject.SetActive(true);
        label.text = Line;

        // The text is set before this reading, so the figure covers the build alone; it is closed
        // before the assertions, whose Replace allocates.
        long before = GC.GetAllocatedBytesForCurrentThread();
        RenderPipeline.Build(list, 1280, 720);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Spaces get no quad: the line has 21 other characters, so 84 vertices. This shows the
        // line really was laid out at no cost.
        Assert.Equal(4 * Line.Replace(" ", "").Length, label.mesh.currentVertCount);
        Assert.Equal(0, allocated);
    }
}
