// Finds a winning board for a magic geometrics game by simulated annealing over swaps, run once by hand; the game
// keeps what it prints as data (the rules project's Figures/GeometricSolutions.cs) and never runs this. The board is the game's
// inventory laid on its slots, spare pieces (the circles' extra number) on places outside every line; a move swaps
// two pieces, the cost is the sum of the squared misses of the figure's lines, and a run that stalls starts over.
// Every board found is judged by the game's own rules before it is printed.
// Run: dotnet run tools/solvers/GeometricsSolver.cs GAME [SEED] [MINUTES] [mirrored] [verbose] [floor=T]
// The kept boards came from seed 1 and the defaults (side 3 in seconds, side 4 and 5 within a minute, side 6 in
// three, the 30-cell figures and the circles at once); the side-8 hexagon (game 6) from "6 79 3 mirrored floor=2",
// in seconds, where the plain search only came within a few units of it.
#:project ../../src/MagicPuzzles/MagicPuzzles.csproj
using System.Diagnostics;
using MagicPuzzles.Modes.Figures;
using MagicPuzzles.Shell;

var game = (MagicGeometricsGames)int.Parse(args[0]);
var random = new Random(args.Length > 1 ? int.Parse(args[1]) : 1);
var limit = TimeSpan.FromMinutes(args.Length > 2 ? double.Parse(args[2]) : 10);
var figure = GeometricFigures.For(game);

var lines = figure.Lines.Select(l => l.Cells.ToArray()).ToArray();
var targets = figure.Lines.Select(l => l.Target).ToArray();
int places = figure.Pieces.Length;
var linesOf = Enumerable.Range(0, places).Select(c => Enumerable.Range(0, lines.Length).Where(l => lines[l].Contains(c)).ToArray()).ToArray();
var inLine = Enumerable.Range(0, places).Select(c => linesOf[c].Length > 0).ToArray();

// A centrally symmetric board (side 8, numbers -84 to 84, every line 0): element k and element N-1-k sit on
// opposite cells, so with the opposite numbers on them each line and its mirror image hold opposite sums and only
// half the board needs searching. The centre then holds 0.
bool mirrored = args.Contains("mirrored");
double floor = args.FirstOrDefault(a => a.StartsWith("floor=", StringComparison.Ordinal)) is { } f ? double.Parse(f[6..]) : 0.05;
int half = places / 2;
int Opposite(int cell) => places - 1 - cell;

var lineChange = new long[lines.Length];
var touched = new List<int>();
var changes = new List<(int Cell, int Value)>(4);
var clock = Stopwatch.StartNew();
for (int run = 0; clock.Elapsed < limit; run++)
{
    int[] values;
    if (mirrored)
    {
        var magnitudes = figure.Pieces.Where(v => v > 0).OrderBy(_ => random.Next()).ToArray();
        values = new int[places];
        for (int k = 0; k < half; k++)
        {
            values[k] = random.Next(2) == 0 ? magnitudes[k] : -magnitudes[k];
            values[Opposite(k)] = -values[k];
        }
    }
    else
    {
        values = figure.Pieces.OrderBy(_ => random.Next()).ToArray();
    }

    var sums = lines.Select(l => l.Sum(c => (long)values[c])).ToArray();
    long cost = Enumerable.Range(0, lines.Length).Sum(l => Square(sums[l] - targets[l]));
    double temperature = figure.Pieces.Max() - figure.Pieces.Min();
    long best = cost;
    long sinceBest = 0;
    while (cost > 0 && sinceBest < 20_000_000)
    {
        changes.Clear();
        if (mirrored)
        {
            // Swap two cells together with their opposites, or change the signs of one cell and its opposite.
            int a = random.Next(half), b = random.Next(half);
            if (a == b)
            {
                changes.Add((a, -values[a]));
                changes.Add((Opposite(a), values[a]));
            }
            else
            {
                changes.Add((a, values[b]));
                changes.Add((b, values[a]));
                changes.Add((Opposite(a), -values[b]));
                changes.Add((Opposite(b), -values[a]));
            }
        }
        else
        {
            int a = random.Next(places), b = random.Next(places);
            if (a == b || (!inLine[a] && !inLine[b])) continue;
            changes.Add((a, values[b]));
            changes.Add((b, values[a]));
        }

        touched.Clear();
        foreach (var (cell, value) in changes)
        {
            foreach (int l in linesOf[cell])
            {
                if (lineChange[l] == 0 && !touched.Contains(l)) touched.Add(l);
                lineChange[l] += value - values[cell];
            }
        }

        long delta = 0;
        foreach (int l in touched) delta += Square(sums[l] + lineChange[l] - targets[l]) - Square(sums[l] - targets[l]);
        bool accept = delta <= 0 || random.NextDouble() < Math.Exp(-delta / temperature);
        foreach (int l in touched)
        {
            if (accept) sums[l] += lineChange[l];
            lineChange[l] = 0;
        }

        if (accept)
        {
            foreach (var (cell, value) in changes) values[cell] = value;
            cost += delta;
        }

        // Near the end the last misses are mended only through boards a little worse, so the cooling stops short of freezing.
        temperature = Math.Max(floor, temperature * 0.999995);
        if (cost < best) (best, sinceBest) = (cost, 0);
        else sinceBest++;
    }

    if (cost != 0)
    {
        if (args.Contains("verbose")) Console.Error.WriteLine($"run {run}: stalled at cost {cost}, best {best}");
        continue;
    }
    var board = values.Take(figure.Slots.Length).Select(v => (int?)v).ToArray();
    if (!GeometricsRules.Judge(game, board, out bool complete) || !complete)
    {
        Console.Error.WriteLine($"run {run}: lines hold but the rules refuse the board; the lines and the rules disagree");
        return 1;
    }

    Console.WriteLine($"// {game}: run {run}, {clock.Elapsed.TotalSeconds:F0} s");
    Console.WriteLine(string.Join(' ', values.Take(figure.Slots.Length)));
    return 0;
}

Console.Error.WriteLine($"{game}: no board within {limit.TotalMinutes} minutes");
return 2;

static long Square(long x) => x * x;
