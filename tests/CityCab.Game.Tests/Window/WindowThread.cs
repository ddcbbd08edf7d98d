using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace CityCab.Game.Tests.Window;

/// <summary>
/// The one thread that owns the test process's window: OpenGL and the window belong to the thread
/// that made them, while xunit may run each test on a different one.
/// </summary>
internal static class WindowThread
{
    private static readonly BlockingCollection<(Action work, ManualResetEventSlim done, Box<Exception?> error)> Queue = [];
    private static readonly Lazy<Thread> Worker = new(() =>
    {
        var t = new Thread(Loop) { IsBackground = true, Name = "window" };
        t.Start();
        return t;
    });

    public static void Invoke(Action work)
    {
        _ = Worker.Value;
        if (Thread.CurrentThread == Worker.Value)
        {
            work();
            return;
        }

        using var done = new ManualResetEventSlim();
        var error = new Box<Exception?>();
        Queue.Add((work, done, error));
        done.Wait();
        if (error.Value is not null)
        {
            ExceptionDispatchInfo.Capture(error.Value).Throw();
        }
    }

    public static T Invoke<T>(Func<T> work)
    {
        T result = default!;
        Invoke(() => { result = work(); });
        return result;
    }

    private static void Loop()
    {
        foreach (var (work, done, error) in Queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                error.Value = ex;
            }

            done.Set();
        }
    }

    private sealed class Box<T>
    {
        public T Value { get; set; } = default!;
    }
}
