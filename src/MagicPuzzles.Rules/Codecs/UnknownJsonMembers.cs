// Members of a saved-games object that this version of the game does not know (a newer version's fields, a
// list of its own, a note from another tool), kept as the file had them so that a save writes them back
// unchanged, in their places. Each is the member's whole text, key and value, and the known member it followed.
namespace MagicPuzzles.Rules;

internal sealed class UnknownJsonMembers
{
    private readonly List<(int After, string Member)> members = [];

    /// <summary>Written before every known member.</summary>
    public const int AtStart = -1;

    public int Count => members.Count;

    /// <summary>
    /// Keeps one member, <c>"key":value</c> as the file holds it; <paramref name="after"/> is the writing place
    /// of the known member it followed in the file, or <see cref="AtStart"/>.
    /// </summary>
    public void Add(int after, string member) => members.Add((after, member));

    /// <summary>Keeps every member of <paramref name="other"/> too, after these (a collection the file held twice).</summary>
    public void AddAll(UnknownJsonMembers other) => members.AddRange(other.members);

    /// <summary>Writes the members that followed the known member at <paramref name="after"/>, with commas.</summary>
    public void WriteAfter(ref JsonText text, int after, ref bool first)
    {
        foreach (var (place, member) in members)
        {
            if (place != after) continue;
            if (!first) text.Add(',');
            first = false;
            text.Add(member);
        }
    }
}
