/*
 * Parses each SVG below content/art in the test output folder as XML and checks its markup;
 * nothing is drawn. ArtFiles yields one path per file relative to ArtRoot, and the theory joins it
 * back onto ArtRoot to load it. Number and Parse read the size attributes and put the file's path
 * in the failure message. A missing art folder yields no cases, so the separate fact on the
 * folders is what reports it.
 */
using System.Globalization;
using System.Xml.Linq;
using Xunit;

namespace OreHaul.Content.Tests.Art;

/// <summary>
/// The art is rasterised at load by a renderer that supports a subset of SVG; these checks keep every file
/// inside that subset and sized so that its pixels map one to one onto its viewBox.
/// </summary>
public sealed class SvgArtTests
{
    private static readonly string ArtRoot = Path.Combine(AppContext.BaseDirectory, "content", "art");

    // Elements the renderer either lacks or draws slowly and inexactly.
    private static readonly string[] Forbidden = { "text", "filter", "mask" };

    public static TheoryData<string> ArtFiles()
    {
        var data = new TheoryData<string>();
        if (!Directory.Exists(ArtRoot))
        {
            return data;   // reported by TheArtIsCopiedNextToTheTests
        }
        // Ordinal sorting and forward slashes keep the case order and names the same across
        // platforms, since directory enumeration promises no order.
        foreach (string file in Directory.EnumerateFiles(ArtRoot, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(ArtRoot, file).Replace('\\', '/'));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ArtFiles))]
    public void Every_file_is_plain_svg_sized_to_its_view_box(string file)
    {
        XDocument doc = XDocument.Load(Path.Combine(ArtRoot, file));
        XElement root = doc.Root!;
        Assert.Equal("svg", root.Name.LocalName);

        double width = Number(root, "width", file);
        double height = Number(root, "height", file);
        string[] box = (root.Attribute("viewBox")?.Value ?? "").Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
        Assert.True(box.Length == 4, $"{file}: viewBox needs four numbers");
        // Items 2 and 3 of the viewBox are its width and height: "0 0 64 32" needs width 64 and
        // height 32, to three decimals.
        Assert.Equal(width, Parse(box[2], file), 3);
        Assert.Equal(height, Parse(box[3], file), 3);

        foreach (XElement element in root.DescendantsAndSelf())
        {
            Assert.False(Forbidden.Contains(element.Name.LocalName), $"{file}: <{element.Name.LocalName}> is not allowed");
            foreach (XAttribute attribute in element.Attributes())
            {
                // LocalName drops the namespace, so href and xlink:href are both checked: "#glow"
                // passes and "glow.png" fails.
                if (attribute.Name.LocalName == "href")
                {
                    Assert.True(attribute.Value.StartsWith('#'), $"{file}: href \"{attribute.Value}\" points outside the file");
                }
            }
        }
    }

    [Fact]
    public void The_art_is_copied_next_to_the_tests()
    {
        Assert.True(Directory.Exists(Path.Combine(ArtRoot, "trucks")), $"no truck art under {ArtRoot}");
        Assert.True(Directory.Exists(Path.Combine(ArtRoot, "hud")), $"no HUD art under {ArtRoot}");
    }

    private static double Number(XElement root, string name, string file)
    {
        string? value = root.Attribute(name)?.Value;
        Assert.True(value is not null, $"{file}: the root has no {name}");
        return Parse(value!, file);
    }

    private static double Parse(string value, string file)
    {
        // A unit fails here: "64" parses but "64px" does not. The invariant culture keeps the dot
        // as decimal separator whatever the system locale.
        Assert.True(double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double number),
            $"{file}: \"{value}\" is not a plain number");
        return number;
    }
}
