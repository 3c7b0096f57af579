using System.Runtime.ExceptionServices;

namespace Treadfire.Engine;

/// <summary>When the states that the store captures reach the disk.</summary>
public enum SaveTiming
{
    /// <summary>Soon, on another thread.</summary>
    Background,

    /// <summary>Only the last one, when the game ends. Headless games save by the thousand, and must not race a thread.</summary>
    AtEnd,
}

/// <summary>
/// Carries captured states to the save file: one write at a time, and only ever the newest state. A flushed state is written
/// at once, another one second after the last write began at the latest, so that a game that changes every frame writes once
/// a second. Writes start from the clock and from the end of the last write as well as from the frames, which a long load
/// holds up.
/// </summary>
internal sealed class SaveWriter : IDisposable
{
    // Leaves a second of the promised two for a slow frame and the write itself.
    private const double UnflushedSeconds = 1.0;
    private const double RetrySeconds = 2;

    private readonly object gate = new();
    private readonly SaveFile file;
    private readonly SaveTiming timing;
    private readonly SaveClock clock;
    private readonly SaveJournal? journal;
    private readonly Action pumpFromClock;

    // The two lists change places, so that a capture allocates nothing and never touches the one being written.
    private List<KeyValuePair<string, StoredValue>> captured = [];
    private List<KeyValuePair<string, StoredValue>> beingWritten = [];
    private bool hasCapture;
    private bool urgent;
    private int capturedNumber;
    private bool writing;
    private bool finished;
    private bool failing;
    private string? failureToTell;
    private ExceptionDispatchInfo? fault;
    private double lastStart = double.NegativeInfinity;
    private double nextTry = double.NegativeInfinity;
    private double wakeAt = double.NaN;

    public SaveWriter(SaveFile file, SaveTiming timing, SaveClock clock, SaveJournal? journal)
    {
        (this.file, this.timing, this.clock, this.journal) = (file, timing, clock, journal);
        pumpFromClock = PumpFromClock;
    }

    public SaveFile File => file;

    /// <summary>Takes the state at the end of a frame; <paramref name="flushed"/> asks for it to be written at once.</summary>
    public void Capture(Dictionary<string, StoredValue> values, int number, bool flushed)
    {
        lock (gate)
        {
            captured.Clear();
            captured.AddRange(values);
            (hasCapture, capturedNumber) = (true, number);
            urgent |= flushed;
            Pump();
        }
    }

    /// <summary>Why the disk began to refuse since the last call, once for each spell of refusals; otherwise null.</summary>
    /// <exception cref="Exception">A write failed for a reason that was not the disk's.</exception>
    public string? TakeFailure()
    {
        lock (gate)
        {
            ThrowFault();
            var failure = failureToTell;
            failureToTell = null;
            return failure;
        }
    }

    /// <summary>Blocks until no write is under way.</summary>
    public void Wait()
    {
        lock (gate)
        {
            while (writing)
                Monitor.Wait(gate);
        }
    }

    /// <summary>Writes the last captured state before returning. Answers why the disk refused, or null on success.</summary>
    public string? Finish()
    {
        lock (gate)
        {
            finished = true;
            while (writing)
                Monitor.Wait(gate);
            ThrowFault();
            if (!hasCapture)
                return null;

            hasCapture = false;
        }

        return file.TryWrite(captured, capturedNumber, journal);
    }

    public void Dispose()
    {
        clock.Dispose();
        journal?.Dispose();
    }

    // Starts the write of the newest state if it is due, or sets the clock for when it will be. Called under the gate.
    private void Pump()
    {
        if (timing != SaveTiming.Background || finished || writing || !hasCapture)
            return;

        var due = failing ? nextTry : urgent ? double.NegativeInfinity : lastStart + UnflushedSeconds;
        var now = clock.Now;
        if (now < due)
        {
            // A game that changes every frame would otherwise set the same wake each frame.
            if (due != wakeAt)
                clock.WakeAt(wakeAt = due, pumpFromClock);
            return;
        }

        (captured, beingWritten) = (beingWritten, captured);
        (hasCapture, urgent, writing, lastStart) = (false, false, true, now);
        var (values, number) = (beingWritten, capturedNumber);
        Task.Run(() =>
        {
            try
            {
                Written(number, file.TryWrite(values, number, journal));
            }
            catch (Exception error)
            {
                lock (gate)
                {
                    (writing, fault) = (false, ExceptionDispatchInfo.Capture(error));
                    Monitor.PulseAll(gate);
                }
            }
        });
    }

    // Once: the game learns of it as it did of a write on its own thread.
    private void ThrowFault()
    {
        var thrown = fault;
        fault = null;
        thrown?.Throw();
    }

    private void PumpFromClock()
    {
        lock (gate)
        {
            wakeAt = double.NaN;
            Pump();
        }
    }

    private void Written(int number, string? failure)
    {
        lock (gate)
        {
            writing = false;
            if (failure is null)
                failing = false;
            else
            {
                if (!hasCapture)
                    (captured, beingWritten, hasCapture, capturedNumber) = (beingWritten, captured, true, number);
                // A full disk fails every retry; the player hears of it once.
                if (!failing)
                    failureToTell = failure;
                (failing, nextTry) = (true, clock.Now + RetrySeconds);
            }

            Pump();
            Monitor.PulseAll(gate);
        }
    }
}
