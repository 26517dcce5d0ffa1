namespace Morvane.Engine.Sequences;

/// <summary>
/// Work too slow for a frame (decoding or encoding a picture), run on a worker thread for a
/// timed sequence to wait for. The work must touch nothing the main thread uses; its result is
/// read on the main thread once it is done.
/// </summary>
public sealed class WorkerOperation<T> : IAsyncOperation
{
    private readonly Task<T> task;

    public WorkerOperation(Func<T> work) => task = Task.Run(work);

    public bool isDone => task.IsCompleted;

    /// <summary>What the work gave; the type's default when it threw.</summary>
    public T? result => task.IsCompletedSuccessfully ? task.Result : default;
}
