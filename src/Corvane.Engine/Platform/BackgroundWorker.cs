using System.Collections.Concurrent;

namespace Corvane.Engine;

/// <summary>
/// Does slow work (a database, a file) away from the frame, one job after another in the order given,
/// and hands each answer to the main thread at the start of a later frame. With the world's
/// <see cref="WorldOptions.BackgroundThreads"/> on, the jobs run on a thread of this worker's own; off
/// (the headless host), each job runs at once on the caller's thread, so runs stay repeatable. Either
/// way an answer never arrives in the frame that asked for it.
/// </summary>
public sealed class BackgroundWorker : IDisposable
{
    /// <summary>How long closing the world waits for the jobs already given, such as a score being saved.</summary>
    private static readonly TimeSpan FinishTimeout = TimeSpan.FromSeconds(5);

    private readonly World world;
    private readonly string name;
    private readonly BlockingCollection<Action>? jobs;
    private readonly Thread? thread;

    public BackgroundWorker(World world, string name)
    {
        this.world = world;
        this.name = name;
        if (!world.BackgroundThreads)
        {
            return;
        }
        jobs = new BlockingCollection<Action>();
        thread = new Thread(DoJobs) { IsBackground = true, Name = name };
        thread.Start();
        world.Own(this);
    }

    /// <summary>
    /// Runs <paramref name="work"/> off the frame and calls <paramref name="answer"/> with its result on
    /// the main thread in a later frame. The work must not touch the world: it runs on another thread.
    /// </summary>
    public void Run<T>(Func<T> work, Action<T> answer)
    {
        void Job()
        {
            T result;
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                world.PostToMainThread(() =>
                {
                    string where = $"{nameof(BackgroundWorker)} - Run(): a job of {name}";
                    Log.Error($"{where} failed and has no answer: {e}");
                    world.ReportSwallowed(where, e);
                });
                return;
            }
            world.PostToMainThread(() => answer(result));
        }

        if (jobs is null)
        {
            Job();
            return;
        }
        try
        {
            jobs.Add(Job);
        }
        catch (InvalidOperationException)
        {
            Log.Warning($"{nameof(BackgroundWorker)} - Run(): {name} has closed; the job was dropped");
        }
    }

    /// <summary>Takes no more jobs and waits a while for those already given to finish.</summary>
    public void Dispose()
    {
        if (jobs is null || jobs.IsAddingCompleted)
        {
            return;
        }
        jobs.CompleteAdding();
        if (thread is not null && thread != Thread.CurrentThread)
        {
            thread.Join(FinishTimeout);
        }
    }

    private void DoJobs()
    {
        foreach (var job in jobs!.GetConsumingEnumerable())
        {
            job();
        }
    }
}
