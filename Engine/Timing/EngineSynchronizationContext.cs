namespace Engine.Timing;

/// <summary>Makes every <c>await</c> continuation that started on the main thread resume there, through the main-thread queue.</summary>
sealed class EngineSynchronizationContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (MainThread.IsMainThread) d(state);
        else MainThread.Post(() => d(state));
    }

    public override SynchronizationContext CreateCopy() => this;
}
