namespace MagicPuzzles.Rules;

/// <summary>The three ways the game builds its winning magic squares, one lesson each.</summary>
public enum LessonMethod
{
    /// <summary>Odd sizes: the step up and to the right (de la Loubère).</summary>
    Step,

    /// <summary>Sizes divisible by four: count in reading order, turn round the numbers on the block diagonals.</summary>
    DoublyEven,

    /// <summary>The other even sizes: a small step square whose cells become 2×2 blocks in the shape of L, U or X.</summary>
    Lux,
}

/// <summary>The rule that puts one number in its cell; a lesson explains the rule of the next placement.</summary>
public enum LessonRule
{
    /// <summary>1 goes in the middle of the top row (of the small square, for L, U and X).</summary>
    StartTopMiddle,

    /// <summary>One step up and one to the right, coming round to the other side at the edge.</summary>
    StepUpRight,

    /// <summary>The cell up and to the right is taken: go one step down instead.</summary>
    StepDown,

    /// <summary>Counting in reading order, the count itself stays.</summary>
    CountStays,

    /// <summary>Counting in reading order, a cell on a diagonal of its 4×4 block takes the count turned round (n²+1 − count).</summary>
    CountTurned,

    /// <summary>The four numbers of a 2×2 block in the order of the letter L: top right, bottom left, bottom right, top left.</summary>
    LetterL,

    /// <summary>The four numbers of a 2×2 block in the order of the letter U: top left, bottom left, bottom right, top right.</summary>
    LetterU,

    /// <summary>The four numbers of a 2×2 block in the order of the letter X: top left, bottom right, bottom left, top right.</summary>
    LetterX,
}

/// <summary>One placement of a lesson: the number, its cell and the rule that sends it there.</summary>
public readonly record struct LessonStep(int Value, int Row, int Column, LessonRule Rule);

/// <summary>
/// The order in which a lesson places the numbers of a magic square of order n, following the game's own
/// construction of that order step by step, so that the finished lesson board is the game's winning board.
/// </summary>
public static class LessonPlan
{
    /// <summary>The method the game uses for order n (3 and more).</summary>
    public static LessonMethod MethodFor(int n)
    {
        if (n < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(n), n, "A magic square lesson needs an order of at least 3.");
        }

        return n % 2 == 1 ? LessonMethod.Step : n % 4 == 0 ? LessonMethod.DoublyEven : LessonMethod.Lux;
    }

    /// <summary>Every placement of the lesson of order n, first to last; each cell appears once.</summary>
    public static IReadOnlyList<LessonStep> Steps(int n) => MethodFor(n) switch
    {
        LessonMethod.Step => StepMethod(n, (v, r, c, rule) => [new LessonStep(v, r, c, rule)]),
        LessonMethod.DoublyEven => DoublyEven(n),
        _ => Lux(n),
    };

    // The step method on an order-k square; each seed number becomes the placements `expand` makes of it.
    private static List<LessonStep> StepMethod(int k, Func<int, int, int, LessonRule, IEnumerable<LessonStep>> expand)
    {
        var steps = new List<LessonStep>(k * k);
        var taken = new bool[k, k];
        int row = 0, column = k / 2;
        var rule = LessonRule.StartTopMiddle;
        for (int value = 1; value <= k * k; value++)
        {
            taken[row, column] = true;
            steps.AddRange(expand(value, row, column, rule));
            int nextRow = (row - 1 + k) % k, nextColumn = (column + 1) % k;
            rule = LessonRule.StepUpRight;
            if (taken[nextRow, nextColumn])
            {
                nextRow = (row + 1) % k;
                nextColumn = column;
                rule = LessonRule.StepDown;
            }

            row = nextRow;
            column = nextColumn;
        }

        return steps;
    }

    private static List<LessonStep> DoublyEven(int n)
    {
        var steps = new List<LessonStep>(n * n);
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                int count = i * n + j + 1;
                bool turned = i % 4 == j % 4 || i % 4 + j % 4 == 3;
                steps.Add(turned
                    ? new LessonStep(n * n + 1 - count, i, j, LessonRule.CountTurned)
                    : new LessonStep(count, i, j, LessonRule.CountStays));
            }
        }

        return steps;
    }

    // The cells of a 2×2 block in the order each letter fills them.
    private static readonly (int Row, int Column)[] OrderL = [(0, 1), (1, 0), (1, 1), (0, 0)];
    private static readonly (int Row, int Column)[] OrderU = [(0, 0), (1, 0), (1, 1), (0, 1)];
    private static readonly (int Row, int Column)[] OrderX = [(0, 0), (1, 1), (1, 0), (0, 1)];

    private static List<LessonStep> Lux(int n)
    {
        int m = (n - 2) / 4, k = 2 * m + 1;
        return StepMethod(k, (seed, r, c, _) =>
        {
            var letter = LetterAt(m, r, c);
            var order = letter switch
            {
                LessonRule.LetterL => OrderL,
                LessonRule.LetterU => OrderU,
                _ => OrderX,
            };
            return order.Select((cell, i) => new LessonStep(4 * (seed - 1) + i + 1, 2 * r + cell.Row, 2 * c + cell.Column, letter));
        });
    }

    /// <summary>The letter of the small square's cell (r, c) for order n = 4m+2: L on the top m+1 rows, U on the next, X below, the middle U and the L above it exchanged.</summary>
    private static LessonRule LetterAt(int m, int r, int c) => (r, c) switch
    {
        _ when c == m && r == m => LessonRule.LetterU,
        _ when c == m && r == m + 1 => LessonRule.LetterL,
        _ when r <= m => LessonRule.LetterL,
        _ when r == m + 1 => LessonRule.LetterU,
        _ => LessonRule.LetterX,
    };
}
