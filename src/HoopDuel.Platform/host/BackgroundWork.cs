namespace HoopDuel.Platform.Host;

/// <summary>
/// The worker-thread jobs of one engine (a scene prepared in the background). Each job gets the
/// engine's stop token; the facades a job uses resolve to this engine, never to one started after
/// it; stopping cancels every job and waits for them, for a bounded time.
/// </summary>
internal sealed class BackgroundWork : IDisposable
{
    readonly Engine engine;
    readonly CancellationTokenSource stopping = new();
    // Kept apart from its source, so it still answers once the source is disposed.
    readonly CancellationToken stopToken;
    readonly List<Task> jobs = new();
    bool disposed;

    internal BackgroundWork(Engine engine)
    {
        this.engine = engine;
        stopToken = stopping.Token;
    }

    /// <summary>Cancelled when the engine stops.</summary>
    public CancellationToken Stopping => stopToken;

    /// <summary>Jobs started and not yet ended.</summary>
    public int Running
    {
        get { lock (jobs) return jobs.Count(t => !t.IsCompleted); }
    }

    /// <summary>Runs <paramref name="job"/> on a worker thread; false (and nothing runs) once the engine is stopping.</summary>
    public bool Run(Action<CancellationToken> job)
    {
        lock (jobs)
        {
            if (stopping.IsCancellationRequested) return false;
            jobs.RemoveAll(t => t.IsCompleted);
            var token = stopToken;
            jobs.Add(Task.Run(() =>
            {
                Engine.WorkFor(engine);
                job(token);
            }, CancellationToken.None));
            return true;
        }
    }

    /// <summary>Cancels every job and waits up to <paramref name="wait"/> for them; false when one is still running.</summary>
    public bool Stop(TimeSpan wait)
    {
        // Cancelled outside the lock: a job's cancellation callback may run right here. A disposed
        // source was cancelled before it was disposed.
        if (!disposed) stopping.Cancel();
        Task[] all;
        lock (jobs) all = jobs.ToArray();
        try { return Task.WaitAll(all, wait); }
        catch (AggregateException) { return true; } // a job that threw has ended too
    }

    /// <summary>
    /// Stops the work (see <see cref="Stop"/>) and releases the stop signal once every job has ended;
    /// while one still runs it may yet wait on the signal, so the signal is then left to the collector.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        bool ended = Stop(TimeSpan.Zero);
        disposed = true;
        if (ended) stopping.Dispose();
    }
}
