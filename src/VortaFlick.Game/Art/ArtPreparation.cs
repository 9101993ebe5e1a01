using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Game.Art;

/// <summary>
/// Paints the game's deferred pictures ahead of their first use on a few worker threads, so the first
/// screen shows before every picture is painted and the next screens find theirs ready. Painting is
/// pure (pixels into arrays): whoever needs a picture first paints it or waits for the worker already
/// painting it, so the result never depends on timing, and no window call leaves the main thread.
/// </summary>
public static class ArtPreparation
{
    private static readonly ConcurrentQueue<Job> Queue = new();

    // Painted once the first queue is empty: art the first screen does not show (the letter bubbles).
    private static readonly ConcurrentQueue<Job> Soon = new();

    // Pictures to paint with work to follow (see Enqueue with then), one worker at a time.
    private static readonly ConcurrentQueue<Job> Paced = new();

    // Workers running now: plumbing shared by every world, not game state, so nothing a test resets.
    private static readonly StrongBox<int> Workers = new(0);
    private static readonly StrongBox<int> PacedWorkers = new(0);

    /// <summary>At most this many workers paint at once; the window's own thread keeps a core.</summary>
    public static int MaxWorkers { get; } = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    /// <summary>
    /// A picture painted by <paramref name="paint"/> when first needed, queued to be painted ahead;
    /// <paramref name="afterScreens"/> for art the menu does not show, so the menu's own comes first.
    /// </summary>
    public static ImageData Ahead(int width, int height, Func<ImageData> paint, bool afterScreens = false)
    {
        var image = Later(width, height, paint);
        Enqueue(image, afterScreens);
        return image;
    }

    /// <summary>A picture painted by <paramref name="paint"/> only when first needed (for art rarely shown).</summary>
    public static ImageData Later(int width, int height, Func<ImageData> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        // Each painting starts a painter of its own, so the buffer is the picture's alone and can be reused.
        return ImageData.Deferred(width, height, () => paint().Pixels, PixelPool.Return);
    }

    /// <summary>
    /// Queues <paramref name="image"/> to be painted by a worker; a painted one is skipped. With
    /// <paramref name="afterScreens"/> it waits until the screens' own art queued so far is painted.
    /// </summary>
    public static void Enqueue(ImageData image, bool afterScreens = false)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.IsPainted)
        {
            return;
        }

        Start(new Job(image, null), afterScreens ? Soon : Queue);
    }

    /// <summary>
    /// Queues <paramref name="image"/> to be painted by a worker (if it is not yet) and then handed to
    /// <paramref name="then"/> on that worker: pure work on the painted pixels, such as readying them for
    /// the GPU. <paramref name="then"/> must not touch the window nor the world. These run one at a time
    /// on a worker of their own: they feed uploads of a few pictures a frame, which one worker keeps up
    /// with, and more workers would only take cores from the software GL while it draws the frame.
    /// </summary>
    public static void Enqueue(ImageData image, Action<ImageData> then)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(then);
        Start(new Job(image, then), Paced, PacedWorkers, 1);
    }

    /// <summary>
    /// The window's way to upload a picture ahead of its first showing, set while a window is open; it is
    /// called on the game's thread. Without one, a picture asked for by <see cref="UploadAhead"/> is only painted ahead.
    /// </summary>
    public static Action<ImageData>? Uploader
    {
        get => Window.Value;
        set => Window.Value = value;
    }

    // The open window's uploader: plumbing like the workers, not game state.
    private static readonly StrongBox<Action<ImageData>?> Window = new(null);

    /// <summary>
    /// Asks for <paramref name="image"/> to be painted and, in a window, uploaded before it is first
    /// shown (a big card whose upload would hold up the frame that shows it). Called on the game's thread.
    /// </summary>
    public static void UploadAhead(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (Uploader is { } upload)
        {
            upload(image);
        }
        else
        {
            Enqueue(image);
        }
    }

    private static void Start(Job job, ConcurrentQueue<Job> queue) => Start(job, queue, Workers, MaxWorkers);

    private static void Start(Job job, ConcurrentQueue<Job> queue, StrongBox<int> running, int most)
    {
        queue.Enqueue(job);
        if (TryClaim(running, most))
        {
            ThreadPool.UnsafeQueueUserWorkItem(_ => Work(running, most), null);
        }
    }

    /// <summary>
    /// Takes a worker's place if one of the <paramref name="most"/> is free. The count never goes past
    /// <paramref name="most"/>, so a failed claim leaves nothing to undo: undoing it after looking at the
    /// queue a second time (emptied in between by the worker just started) left the count one too high,
    /// and with one worker allowed nothing was ever painted again.
    /// </summary>
    private static bool TryClaim(StrongBox<int> running, int most)
    {
        var seen = Volatile.Read(ref running.Value);
        while (seen < most)
        {
            var was = Interlocked.CompareExchange(ref running.Value, seen + 1, seen);
            if (was == seen)
            {
                return true;
            }

            seen = was;
        }

        return false;
    }

    private static bool Pending(StrongBox<int> running) => running == Workers ? !Queue.IsEmpty || !Soon.IsEmpty : !Paced.IsEmpty;

    private static bool TryNext(StrongBox<int> running, out Job job) =>
        running == Workers ? Queue.TryDequeue(out job) || Soon.TryDequeue(out job) : Paced.TryDequeue(out job);

    private static void Work(StrongBox<int> running, int most)
    {
        try
        {
            while (TryNext(running, out var job))
            {
                try
                {
                    job.Image.Prepare();
                    job.Then?.Invoke(job.Image);
                }
                catch (Exception ex)
                {
                    // The main thread paints it again when it needs it, and meets the same fault there.
                    Log.Once("art-prepare:" + ex.GetType().Name, LogLevel.Warning, $"art: painting ahead failed: {ex.Message}");
                }
            }
        }
        finally
        {
            // A job queued while every place was taken was queued before this place is given up, so it
            // is seen here; and if another worker takes it first, the claim simply fails.
            Interlocked.Decrement(ref running.Value);
            if (Pending(running) && TryClaim(running, most))
            {
                ThreadPool.UnsafeQueueUserWorkItem(_ => Work(running, most), null);
            }
        }
    }

    private readonly record struct Job(ImageData Image, Action<ImageData>? Then);
}
