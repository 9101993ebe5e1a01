namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Which drawn lines are kept as pictures of their own, and when they are made. A line is worth keeping
/// once it has looked the same for <c>steadyFrames</c> frames running (while it animates it is drawn
/// directly: a fade that steps every other frame would otherwise be kept anew at every step); it then
/// waits in <see cref="Due"/> until the start of the next frame, when the window has nothing drawn yet:
/// making it mid-frame would have the software renderer finish the half-drawn window first. Lines not
/// shown for <c>unusedFrames</c> frames are forgotten and their pictures given back.
/// </summary>
internal sealed class LineKeeping<TKey, TKept>(int steadyFrames, int unusedFrames)
    where TKey : notnull
    where TKept : struct
{
    /// <summary>Frames running that never make a line due (see <see cref="Seen(TKey, out TKept, int)"/>).</summary>
    public const int Never = int.MaxValue;

    private readonly Dictionary<TKey, Entry> entries = [];
    private readonly List<TKey> due = [];
    private readonly List<TKey> stale = [];
    private readonly List<TKey> making = [];
    private long frame;

    /// <summary>Lines seen the steady number of frames running and not kept yet, in the order they became due.</summary>
    public IReadOnlyList<TKey> Due => due;

    /// <summary>Lines kept now.</summary>
    public int KeptCount => entries.Values.Count(e => e.Kept is not null);

    /// <summary>Records that <paramref name="key"/> is drawn this frame; gives its kept picture when it has one.</summary>
    public bool Seen(TKey key, out TKept kept) => Seen(key, out kept, steadyFrames);

    /// <summary>
    /// As <see cref="Seen(TKey, out TKept)"/>, with the frames running after which this line is due given
    /// here: 1 makes it due on its first showing (a line about to be drawn for many frames), and
    /// <see cref="Never"/> only looks it up (it stays remembered, and is not made).
    /// </summary>
    public bool Seen(TKey key, out TKept kept, int steady)
    {
        if (!entries.TryGetValue(key, out var entry))
        {
            entry = new Entry();
            entries[key] = entry;
        }

        if (entry.LastSeen != frame)
        {
            entry.Runs = entry.LastSeen == frame - 1 ? entry.Runs + 1 : 1;
            entry.LastSeen = frame;
        }

        // A picture made this frame is used from the next: drawn from now, it would have the caller wait
        // for the software renderer to finish drawing it, where after the frame's present it is done.
        if (entry.Kept is { } picture)
        {
            kept = picture;
            return entry.Made < frame;
        }

        if (entry.Runs >= steady && !entry.Queued)
        {
            entry.Queued = true;
            due.Add(key);
        }

        kept = default;
        return false;
    }

    /// <summary>
    /// Makes due lines' pictures, in the order they became due, all in one call of <paramref name="make"/>
    /// (which gives one picture per line asked for, in order, or null where one cannot be made: that
    /// line stays drawn directly and is not tried again while it is remembered). Lines are taken while
    /// their <paramref name="cost"/> adds up to at most <paramref name="budget"/> (the first always);
    /// the rest wait for the next frame, so many lines held still at once do not make one slow frame.
    /// </summary>
    public void MakeDue(Func<TKey, int> cost, int budget, Func<IReadOnlyList<TKey>, IReadOnlyList<TKept?>> make)
    {
        ArgumentNullException.ThrowIfNull(cost);
        ArgumentNullException.ThrowIfNull(make);
        making.Clear();
        var spent = 0;
        var taken = 0;
        for (; taken < due.Count; taken++)
        {
            var key = due[taken];

            // Forgotten meanwhile, or not shown in the frame just drawn (a line that waited while others
            // were made, and has gone): nothing to make; shown again it is due again.
            if (!entries.TryGetValue(key, out var entry) || entry.Kept is not null)
            {
                continue;
            }

            if (entry.LastSeen < frame - 1)
            {
                entry.Queued = false;
                continue;
            }

            var price = cost(key);
            if (making.Count > 0 && spent + price > budget)
            {
                break;
            }

            spent += price;
            making.Add(key);
        }

        due.RemoveRange(0, taken);
        if (making.Count == 0)
        {
            return;
        }

        var made = make(making);
        if (made.Count != making.Count)
        {
            throw new InvalidOperationException($"{made.Count} pictures made for {making.Count} lines");
        }

        for (var i = 0; i < making.Count; i++)
        {
            var entry = entries[making[i]];
            (entry.Kept, entry.Made) = (made[i], frame);
        }
    }

    /// <summary>Ends a drawn frame; forgets lines not shown for a while, handing their pictures to <paramref name="release"/>.</summary>
    public void EndFrame(Action<TKept> release)
    {
        ArgumentNullException.ThrowIfNull(release);
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastSeen > unusedFrames)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            if (entries.Remove(key, out var entry) && entry.Kept is { } picture)
            {
                release(picture);
            }
        }
    }

    /// <summary>Forgets every line, handing each kept picture to <paramref name="release"/>.</summary>
    public void Clear(Action<TKept> release)
    {
        ArgumentNullException.ThrowIfNull(release);
        foreach (var entry in entries.Values)
        {
            if (entry.Kept is { } picture)
            {
                release(picture);
            }
        }

        entries.Clear();
        due.Clear();
    }

    private sealed class Entry
    {
        public TKept? Kept;
        public int Runs;
        public bool Queued;
        public long Made;
        public long LastSeen = long.MinValue / 2;
    }
}
