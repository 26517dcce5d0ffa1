namespace Morvane.Engine.Sequences;

/// <summary>
/// Work too slow for a frame (decoding or encoding a picture), run on a worker thread for a
/// timed sequence to wait for. The work must touch nothing the main thread uses; its result is
/// read on the main thread once it is done.
/// </summary>
public sealed class WorkerOperation<T> : IWorkerOperation
{
    private readonly Task<T> task;

    public WorkerOperation(Func<T> work) => task = Task.Run(work);

    public bool isDone => task.IsCompleted;

    void IWorkerOperation.WaitUntilDone()
    {
        try
        {
            task.Wait();
        }
        catch (AggregateException)
        {
            // A failed work is done too; its result says so.
        }
    }

    /// <summary>What the work gave; the type's default when it threw.</summary>
    public T? result => task.IsCompletedSuccessfully ? task.Result : default;
}

/// <summary>Work on a worker thread that the frame loop may wait for, when a run must not depend on the machine's speed.</summary>
internal interface IWorkerOperation : IAsyncOperation
{
    void WaitUntilDone();
}
