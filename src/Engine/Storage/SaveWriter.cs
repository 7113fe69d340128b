using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Storage;

/// <summary>
/// Runs save jobs off the frame loop, one at a time and in order. A job that has not started when a newer
/// one arrives is dropped: the newer one holds everything it would have written.
/// </summary>
internal sealed class SaveWriter
{
    private readonly object gate = new();
    private Action? pending;
    private bool running;

    public void Submit(Action job)
    {
        lock (gate)
        {
            pending = job;
            if (running) return;
            running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    /// <summary>Waits until every job submitted so far has run.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (running) Monitor.Wait(gate);
        }
    }

    private void Drain()
    {
        while (true)
        {
            Action job;
            lock (gate)
            {
                if (pending is null)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                job = pending;
                pending = null;
            }
            try
            {
                job();
            }
            catch (Exception e)
            {
                // A job reports its own expected failures; anything else must not end the writer.
                Log.Error("A save write failed unexpectedly: " + e);
            }
        }
    }
}
