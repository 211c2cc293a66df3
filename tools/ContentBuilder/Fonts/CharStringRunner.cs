/*
 * Works as a stack machine: Run pushes numbers through ReadNumber until an operator byte arrives,
 * and the operator takes its operands from the bottom of the stack through Arg. MoveTo, LineTo and
 * CurveTo move the shared pen by relative amounts and add points to the open contour, which
 * ClosePath files in Contours. Subroutine calls re-enter Run on the same stack, pen and contour.
 * The hint count and width flag are never reset, so one instance serves one glyph. When the
 * outermost Run returns false, the last contour is still open and needs a ClosePath call to be
 * kept.
 */
using System.Numerics;

namespace Chimera.ContentBuilder.Fonts;

/// <summary>Runs one Type 2 charstring and collects its contours (hints are counted and skipped).</summary>
internal sealed class CharStringRunner(
    IReadOnlyList<ReadOnlyMemory<byte>> globalSubrs, IReadOnlyList<ReadOnlyMemory<byte>> localSubrs, int steps)
{
    /// <summary>
    /// Operands in the order they were pushed. It is emptied after a drawing or hint operator, but
    /// kept across subroutine calls and returns, because operands may be pushed on one side and
    /// used on the other.
    /// </summary>
    private readonly List<double> stack = [];
    /// <summary>
    /// Hints declared so far; only their number matters, since it sets the length of the mask bytes
    /// that follow operators 19 and 20.
    /// </summary>
    private int stems;
    private bool widthSeen;
    private Vector2 pen;
    /// <summary>
    /// Null while no contour is open.
    /// </summary>
    private List<Vector2>? contour;

    public List<List<Vector2>> Contours { get; } = [];

    /// <summary>Runs a charstring; returns true when it ended the glyph (endchar).</summary>
    public bool Run(ReadOnlySpan<byte> code, int depth)
    {
        // Stops a subroutine that calls itself from recursing without end; the outermost call is
        // expected to pass depth 0.
        if (depth > 10)
        {
            throw new InvalidDataException("charstring subroutines nest too deeply");
        }
        var i = 0;
        while (i < code.Length)
        {
            int b0 = code[i++];
            // Bytes from 32 up, and 28, start a number; the remaining values are operators.
            if (b0 >= 32 || b0 == 28)
            {
                i = ReadNumber(code, i, b0);
                continue;
            }
            switch (b0)
            {
                case 1 or 3 or 18 or 23:
                    Stems();
                    break;
                case 19 or 20:
                    // Operands still on the stack before a mask are hints declared without an
                    // operator of their own, so they must be counted before the mask length is
                    // worked out.
                    Stems();
                    // The mask holds one bit per hint, rounded up to whole bytes: 9 hints take (9
                    // + 7) / 8 = 2 bytes. Without the skip, mask bytes would run as operators.
                    i += (stems + 7) / 8;
                    break;
                case 21:
                    Width(2);
                    MoveTo(Arg(0), Arg(1));
                    break;
                case 22:
                    Width(1);
                    MoveTo(Arg(0), 0);
                    break;
                case 4:
                    Width(1);
                    MoveTo(0, Arg(0));
                    break;
                case 5:
                    for (var k = 0; k + 1 < stack.Count; k += 2)
                    {
                        LineTo(Arg(k), Arg(k + 1));
                    }
                    break;
                case 6 or 7:
                    // Operator 6 starts along x and 7 along y, then the axis alternates: 10 20 30
                    // under operator 6 goes right 10, up 20, right 30.
                    var horizontal = b0 == 6;
                    for (var k = 0; k < stack.Count; k++, horizontal = !horizontal)
                    {
                        LineTo(horizontal ? Arg(k) : 0, horizontal ? 0 : Arg(k));
                    }
                    break;
                case 8:
                    for (var k = 0; k + 5 < stack.Count; k += 6)
                    {
                        CurveTo(Arg(k), Arg(k + 1), Arg(k + 2), Arg(k + 3), Arg(k + 4), Arg(k + 5));
                    }
                    break;
                case 24:
                    // Curves followed by one line: 14 operands give (14 - 2) / 6 = 2 curves, and
                    // the line takes operands 12 and 13.
                    var curves = (stack.Count - 2) / 6;
                    for (var k = 0; k < curves; k++)
                    {
                        CurveTo(Arg(k * 6), Arg(k * 6 + 1), Arg(k * 6 + 2), Arg(k * 6 + 3), Arg(k * 6 + 4), Arg(k * 6 + 5));
                    }
                    LineTo(Arg(curves * 6), Arg(curves * 6 + 1));
                    break;
                case 25:
                    // Lines followed by one curve: 10 operands give (10 - 6) / 2 = 2 lines, and
                    // the curve starts at operand 4.
                    var lines = (stack.Count - 6) / 2;
                    for (var k = 0; k < lines; k++)
                    {
                        LineTo(Arg(k * 2), Arg(k * 2 + 1));
                    }
                    var c = lines * 2;
                    CurveTo(Arg(c), Arg(c + 1), Arg(c + 2), Arg(c + 3), Arg(c + 4), Arg(c + 5));
                    break;
                case 26:
                    {
                        // An odd count means an extra leading dx1, which applies to the first
                        // curve only. With 5 operands k starts at 1 and the curve takes operands 1
                        // to 4 besides dx1.
                        var k = stack.Count % 2;
                        var dx1 = k == 1 ? Arg(0) : 0;
                        for (; k + 3 < stack.Count; k += 4, dx1 = 0)
                        {
                            CurveTo(dx1, Arg(k), Arg(k + 1), Arg(k + 2), 0, Arg(k + 3));
                        }
                        break;
                    }
                case 27:
                    {
                        // The mirror of operator 26: curves start and end horizontally, and an odd
                        // count puts a dy1 for the first curve in front.
                        var k = stack.Count % 2;
                        var dy1 = k == 1 ? Arg(0) : 0;
                        for (; k + 3 < stack.Count; k += 4, dy1 = 0)
                        {
                            CurveTo(Arg(k), dy1, Arg(k + 1), Arg(k + 2), Arg(k + 3), 0);
                        }
                        break;
                    }
                case 30 or 31:
                    {
                        var startsHorizontal = b0 == 31;
                        for (var k = 0; k + 3 < stack.Count; k += 4, startsHorizontal = !startsHorizontal)
                        {
                            // Only the final curve may end off-axis. With 9 operands, k = 0 leaves
                            // 9 and gets 0, while k = 4 leaves 5 and takes operand 8.
                            var last = stack.Count - k == 5 ? Arg(k + 4) : 0;
                            if (startsHorizontal)
                            {
                                CurveTo(Arg(k), 0, Arg(k + 1), Arg(k + 2), last, Arg(k + 3));
                            }
                            else
                            {
                                CurveTo(0, Arg(k), Arg(k + 1), Arg(k + 2), Arg(k + 3), last);
                            }
                        }
                        break;
                    }
                case 10 or 29:
                    {
                        var subrs = b0 == 10 ? localSubrs : globalSubrs;
                        // Subroutine numbers are stored shifted down by the bias, so with fewer
                        // than 1240 subroutines the operand -107 calls index 0.
                        var index = (int)stack[^1] + Bias(subrs.Count);
                        stack.RemoveAt(stack.Count - 1);
                        // An endchar inside a subroutine ends the whole glyph, so true is passed
                        // up through every level.
                        if (Run(subrs[index].Span, depth + 1))
                        {
                            return true;
                        }
                        // Skips the clearing below, so operands left by the subroutine reach the
                        // next operator.
                        continue;
                    }
                case 11:
                    return false;
                case 14:
                    // endchar takes no operands here, so anything left on the stack of a glyph
                    // without earlier hints or moves is its width.
                    Width(0);
                    ClosePath();
                    return true;
                case 12:
                    Flex(code[i++]);
                    break;
                default:
                    break;
            }
            stack.Clear();
        }
        return false;
    }

    /// <summary>
    /// Drops contours of two points or fewer, which enclose no area. The first point is not
    /// repeated at the end, so whoever fills the contour must join the last point to the first.
    /// </summary>
    public void ClosePath()
    {
        if (contour is { Count: > 2 })
        {
            Contours.Add(contour);
        }
        contour = null;
    }

    private void Flex(int op)
    {
        switch (op)
        {
            case 35:
                CurveTo(Arg(0), Arg(1), Arg(2), Arg(3), Arg(4), Arg(5));
                CurveTo(Arg(6), Arg(7), Arg(8), Arg(9), Arg(10), Arg(11));
                break;
            case 34:
                CurveTo(Arg(0), 0, Arg(1), Arg(2), Arg(3), 0);
                // The negated Arg(2) undoes the first curve's rise, so the pair ends at the height
                // where it began.
                CurveTo(Arg(4), 0, Arg(5), -Arg(2), Arg(6), 0);
                break;
            case 36:
                CurveTo(Arg(0), Arg(1), Arg(2), Arg(3), Arg(4), 0);
                CurveTo(Arg(5), 0, Arg(6), Arg(7), Arg(8), -(Arg(1) + Arg(3) + Arg(7)));
                break;
            case 37:
                {
                    // The last operand is a move along the main direction of the first five
                    // deltas; the other axis returns to its starting value. Sums of 50 and 3 give
                    // dx6 = Arg(10) and dy6 = -3.
                    var dx = Arg(0) + Arg(2) + Arg(4) + Arg(6) + Arg(8);
                    var dy = Arg(1) + Arg(3) + Arg(5) + Arg(7) + Arg(9);
                    var (dx6, dy6) = MathF.Abs(dx) > MathF.Abs(dy) ? (Arg(10), -dy) : (-dx, Arg(10));
                    CurveTo(Arg(0), Arg(1), Arg(2), Arg(3), Arg(4), Arg(5));
                    CurveTo(Arg(6), Arg(7), Arg(8), Arg(9), dx6, dy6);
                    break;
                }
            default:
                // Arithmetic and storage operators are not used by these fonts' outlines.
                break;
        }
    }

    /// <summary>
    /// Pushes one number and returns the index after it; i already points past b0.
    /// </summary>
    private int ReadNumber(ReadOnlySpan<byte> code, int i, int b0)
    {
        if (b0 == 28)
        {
            // The cast to short restores the sign: FF FE becomes -2.
            stack.Add((short)(code[i] << 8 | code[i + 1]));
            return i + 2;
        }
        if (b0 <= 246)
        {
            // One byte covers -107 to 107.
            stack.Add(b0 - 139);
            return i;
        }
        if (b0 <= 250)
        {
            // Two bytes cover 108 (247, 0) to 1131 (250, 255); the next branch mirrors this for
            // negative values.
            stack.Add((b0 - 247) * 256 + code[i] + 108);
            return i + 1;
        }
        if (b0 <= 254)
        {
            stack.Add(-(b0 - 251) * 256 - code[i] - 108);
            return i + 1;
        }
        // Signed 16.16 fixed point: 00 01 80 00 is 98304 / 65536 = 1.5.
        stack.Add((code[i] << 24 | code[i + 1] << 16 | code[i + 2] << 8 | code[i + 3]) / 65536.0);
        return i + 4;
    }

    private void Stems()
    {
        // Hints come in pairs, so an odd count reveals a leading width: 5 operands drop the first
        // and count 2 hints.
        if (!widthSeen && stack.Count % 2 == 1)
        {
            stack.RemoveAt(0);
        }
        widthSeen = true;
        stems += stack.Count / 2;
    }

    /// <summary>The first stack-clearing operator may carry the glyph's width as an extra first operand.</summary>
    private void Width(int expected)
    {
        if (!widthSeen && stack.Count > expected)
        {
            stack.RemoveAt(0);
        }
        widthSeen = true;
    }

    private float Arg(int index) => (float)stack[index];

    private void MoveTo(float dx, float dy)
    {
        ClosePath();
        pen += new Vector2(dx, dy);
        contour = [pen];
    }

    private void LineTo(float dx, float dy)
    {
        pen += new Vector2(dx, dy);
        (contour ??= [pen]).Add(pen);
    }

    private void CurveTo(float dx1, float dy1, float dx2, float dy2, float dx3, float dy3)
    {
        var p0 = pen;
        var p1 = p0 + new Vector2(dx1, dy1);
        var p2 = p1 + new Vector2(dx2, dy2);
        var p3 = p2 + new Vector2(dx3, dy3);
        contour ??= [p0];
        // Starts at 1 because p0 is already in the contour; with steps = 4, t runs 0.25, 0.5,
        // 0.75, 1.
        for (var s = 1; s <= steps; s++)
        {
            var t = s / (float)steps;
            var u = 1 - t;
            contour.Add(u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3);
        }
        // Taken from the summed deltas rather than the last sampled point, so sampling error does
        // not build up along the glyph.
        pen = p3;
    }

    private static int Bias(int count) => count < 1240 ? 107 : count < 33900 ? 1131 : 32768;
}
