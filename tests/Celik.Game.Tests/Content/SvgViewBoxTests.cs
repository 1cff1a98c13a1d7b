/*
 * Pins what SvgViewBox.Aspect reads from SVG text: width divided by height of the root element's
 * view box, or null when there is none it can use. One theory lists accepted spellings, the other
 * rejected texts.
 */
using Celik.Game.Content;

namespace Celik.Game.Tests.Content;

public sealed class SvgViewBoxTests
{
    /// <summary>
    /// Has to be a constant, because attribute arguments, interpolated ones included, must be
    /// constant expressions.
    /// </summary>
    private const string Ns = "xmlns=\"http://www.w3.org/2000/svg\"";

    /// <summary>
    /// Commas and single quotes count as well: '0,0,20,40' gives 20 / 40 = 0.5. In the last row
    /// data-viewBox must not be mistaken for viewBox, so the result is 30 / 10 = 3 and not 1 / 9.
    /// </summary>
    [Theory]
    [InlineData($"<svg {Ns} viewBox=\"0 0 36 36\"><rect/></svg>", 1f)]
    [InlineData($"<svg {Ns} viewBox=\"0 0 112 36\"/>", 112f / 36f)]
    [InlineData($"<svg {Ns} viewBox='0,0,20,40'></svg>", 0.5f)]
    [InlineData($"<?xml version=\"1.0\"?>\n<!-- a <svg> in a comment -->\n<!DOCTYPE svg>\n<svg\n  {Ns}\n  viewBox = \"0 0 50 25\">", 2f)]
    [InlineData($"<svg xmlns:xlink=\"http://www.w3.org/1999/xlink\" {Ns} viewBox=\"0 0 10 10\">", 1f)]
    [InlineData($"<svg data-viewBox=\"0 0 1 9\" {Ns} viewBox=\"0 0 30 10\">", 3f)]
    public void the_proportions_come_from_the_root_svg_elements_view_box(string text, float aspect) =>
        Assert.Equal(aspect, SvgViewBox.Aspect(text)!.Value, 4);

    /// <summary>
    /// Zero, negative and non-numeric widths give null rather than a number or an exception, as
    /// does an svg element that is not the root.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a picture at all")]
    [InlineData("<svg viewBox=\"0 0 36 36\"></svg>")] // not in the SVG namespace
    [InlineData($"<svg {Ns}></svg>")]
    [InlineData($"<svg {Ns} viewBox=\"0 0 36\"></svg>")]
    [InlineData($"<svg {Ns} viewBox=\"0 0 0 36\"></svg>")]
    [InlineData($"<svg {Ns} viewBox=\"0 0 -5 36\"></svg>")]
    [InlineData($"<svg {Ns} viewBox=\"0 0 wide 36\"></svg>")]
    [InlineData($"<svgx {Ns} viewBox=\"0 0 36 36\">")]
    [InlineData($"<html><svg {Ns} viewBox=\"0 0 36 36\"></svg></html>")]
    [InlineData($"<svg {Ns} viewBox=\"0 0 36 36\"")] // cut off before its tag closes
    [InlineData("<!-- never closed <svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 1 1\">")]
    public void a_file_without_a_usable_view_box_has_no_proportions(string text) =>
        Assert.Null(SvgViewBox.Aspect(text));
}
