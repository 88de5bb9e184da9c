using System.Globalization;
using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Modes;

/// <summary>
/// The game clock: counts the seconds of play while the global clock flag is set and shows them as
/// hours:minutes:seconds in the text on its own object. It starts from the reading the game was saved with
/// (0 for a new game); who starts and stops it is the command object's and the scene switch's business. An
/// open dialog or result panel does not stop it; the pages it is told to wait for (the information page, the
/// solution view) hold it while they are shown.
/// </summary>
#pragma warning disable CA2211, IDE1006 // the save routine and the board screens reach the clock through these names
public sealed class GameTimer : Component
{
    /// <summary>The clock of the open game screen.</summary>
    public static GameTimer? instance => ConstantVariable.OnScreen<GameTimer>();

    /// <summary>The reading in seconds, never negative; the save stores it as the game's timer.</summary>
    public float sTime;
#pragma warning restore CA2211, IDE1006

    // The count itself is kept in double: from about 36 hours on, a float rounds a frame's sixtieth of a
    // second to its own coarser steps, so the clock would drift, and past 146 hours it would stop. The float
    // reading follows the count.
    private double counted;

    /// <summary>The text that shows the reading, on the clock's own object; none leaves the clock counting unseen.</summary>
    public UiText? timerText { get; private set; }

    // The whole second the text shows (a cache of the screen), so that the text is made again only when it changes.
    private double shownSecond = -1;

    // The clock asks to be woken this long after its next whole second, so that the wake lands past it.
    private const float WakeMargin = 0.01f;

    /// <summary>Shows the reading: whole seconds, cut down rather than rounded, as hh:mm:ss with hours growing past two digits.</summary>
    public void SetTime()
    {
        shownSecond = Math.Floor((double)sTime);
        if (timerText is null) return;
        // Shown from parts that recur, so that a new second builds no string and no picture: two digits each, and
        // hours from 60 on made once an hour. A reading too large for whole seconds in a long is written whole.
        var whole = float.IsFinite(sTime) && sTime > 0f ? (long)Math.Min(shownSecond, long.MaxValue / 2) : 0;
        if (whole >= long.MaxValue / 2)
        {
            timerText.Text = Format(sTime);
            return;
        }
        var hours = whole / 3600;
        if (hours != shownHours)
        {
            shownHours = hours;
            hoursText = hours < 60 ? TwoDigits[(int)hours] : hours.ToString("00", CultureInfo.InvariantCulture);
        }
        timerText.PartVocabulary = TwoDigits;
        timerText.SetParts(hoursText, ":", TwoDigits[(int)(whole / 60 % 60)], ":", TwoDigits[(int)(whole % 60)]);
    }

    /// <summary>00 to 59, the parts of every reading.</summary>
    public static readonly IReadOnlyList<string> TwoDigits = [.. Enumerable.Range(0, 60).Select(n => n.ToString("00", CultureInfo.InvariantCulture))];

    // The hours part as last shown (a cache of the screen).
    private long shownHours = -1;
    private string hoursText = "00";

    // The pages that hold the count while shown; each is looked at only while the clock runs.
    private readonly List<SceneObject> holds = new();

    /// <summary>
    /// Keeps the clock from counting while <paramref name="page"/> is shown, and lets it count on once the page is
    /// hidden or gone. The running flag stays as it is: a paused clock stays paused, a running one runs on.
    /// </summary>
    public void HoldWhileShown(SceneObject page)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (!holds.Contains(page)) holds.Add(page);
    }

    /// <summary>Whether a page that holds the clock is shown.</summary>
    public bool Held
    {
        get
        {
            // A plain loop: this is asked every frame while the clock runs.
            for (var i = 0; i < holds.Count; i++)
                if (!holds[i].IsDestroyed && holds[i].ActiveInHierarchy) return true;
            return false;
        }
    }

    protected override void Awake()
    {
        sTime = ValidReading(ConstantVariable.startTime);
        counted = sTime;
        timerText = GetComponent<UiText>();
        // Shown from its parts from the start, so that the first second is drawn like every other.
        SetTime();
    }

    protected override void Update(float deltaTime)
    {
        if (!ConstantVariable.GameRunning || Held) return;
        if ((float)counted != sTime) counted = sTime; // the reading was set from outside
        counted += deltaTime;
        sTime = (float)counted;
        if (Math.Floor((double)sTime) != shownSecond) SetTime();
        // A screen at rest sleeps until something happens; the next second is something.
        Runtime.RequestFrameIn((float)(Math.Floor(counted) + 1 - counted) + WakeMargin);
    }

    /// <summary>
    /// A saved reading comes from a file; one that is negative or not a number would count from nonsense, so
    /// the clock starts at 0 instead.
    /// </summary>
    private float ValidReading(float seconds)
    {
        if (float.IsFinite(seconds) && seconds >= 0f) return seconds;
        Runtime.Log.Warn($"clock: the saved reading {seconds.ToString(CultureInfo.InvariantCulture)} is not a time; starting at 0");
        return 0f;
    }

    /// <summary>A reading as the clock shows it (59.9 seconds as 00:00:59).</summary>
    public static string Format(float seconds)
    {
        // Whole integers, not a time type: cutting down 59.9 must give 59, and a reading of a thousand years
        // must still show its hours. A float is exact as a double, and every finite double that is a whole
        // number converts to an exact big integer.
        var whole = float.IsFinite(seconds) && seconds > 0f ? new BigInteger(Math.Floor((double)seconds)) : BigInteger.Zero;
        var hours = BigInteger.DivRem(whole, 3600, out var rest);
        var minutes = (int)(rest / 60);
        var secs = (int)(rest % 60);
        return string.Create(CultureInfo.InvariantCulture, $"{hours:D2}:{minutes:D2}:{secs:D2}");
    }
}
