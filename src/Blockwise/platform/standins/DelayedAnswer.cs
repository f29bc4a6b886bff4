namespace Blockwise.Platform.StandIns;

/// <summary>A stand-in's answer after a delay: through the gate when there is one, else on a worker thread.</summary>
internal static class DelayedAnswer
{
    public static Task<T> After<T>(IAnswerGate? gate, TimeSpan delay, Func<T> answer)
    {
        if (gate is null)
        {
            return Task.Run(async () =>
            {
                await Task.Delay(delay).ConfigureAwait(false);
                return answer();
            });
        }
        var done = new TaskCompletionSource<T>();
        gate.Schedule(delay.TotalSeconds, () => done.SetResult(answer()));
        return done.Task;
    }
}
