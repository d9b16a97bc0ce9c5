using System.Runtime.ExceptionServices;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Storage;

/// <summary>
/// Replaces one file with bytes handed over by the frame's thread, on a worker, so the frame never waits for the
/// disk. One write runs at a time; bytes handed over while it runs wait in a second buffer, and newer bytes replace
/// them there, so the file only ever moves forward to the latest state. A failed write is logged on the frame's
/// thread at the next hand-over, poll or <see cref="Complete"/>; the next hand-over tries again.
/// </summary>
public sealed class BackgroundFileWriter : IThreadPoolWorkItem
{
    // A monitor rather than a Lock: Complete waits on it for the worker.
    private readonly object _gate = new();
    private readonly string _failureText;

    // Filled by the frame's thread; the worker swaps it with its own buffer, which only it touches while writing.
    private byte[] _next;
    private int _nextLength;
    private bool _hasNext;
    private byte[] _writing;
    private bool _running;
    private Exception? _failure;
    private ExceptionDispatchInfo? _crash;

    /// <param name="filePath">The file to replace.</param>
    /// <param name="failureText">Begins the line logged when a write fails, before the path and the reason.</param>
    /// <param name="capacity">Bytes both buffers hold from the start, so the first writes of a file that size grow nothing.</param>
    public BackgroundFileWriter(string filePath, string failureText, int capacity = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(failureText);
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        FilePath = filePath;
        _failureText = failureText;
        _next = new byte[capacity];
        _writing = new byte[capacity];
    }

    public string FilePath { get; }

    /// <summary>True while handed-over bytes are not yet on the disk.</summary>
    public bool IsWriting
    {
        get
        {
            lock (_gate)
            {
                return _running;
            }
        }
    }

    /// <summary>Runs on the worker between the flush of the temporary file and its rename; lets tests hold a write there.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>Copies the bytes as the file's next content and starts writing them unless a write is running.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        ReportFailure();
        lock (_gate)
        {
            if (_next.Length < bytes.Length)
            {
                _next = new byte[Math.Max(bytes.Length, _next.Length * 2)];
            }

            bytes.CopyTo(_next);
            _nextLength = bytes.Length;
            _hasNext = true;
            if (_running)
            {
                return;
            }

            _running = true;
        }

        // Queued as itself: a hand-over makes no task or closure.
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits until every handed-over state is on the disk (or failed), then reports a failure.</summary>
    public void Complete()
    {
        lock (_gate)
        {
            while (_running)
            {
                Monitor.Wait(_gate);
            }
        }

        ReportFailure();
    }

    /// <summary>Logs the last failed write, once; anything other than a failure to write is thrown here.</summary>
    public void ReportFailure()
    {
        Exception? failure;
        ExceptionDispatchInfo? crash;
        lock (_gate)
        {
            failure = _failure;
            crash = _crash;
            _failure = null;
            _crash = null;
        }

        crash?.Throw();
        if (failure is not null)
        {
            Log.Error($"{_failureText} {FilePath}: {failure.Message}");
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            int length;
            lock (_gate)
            {
                if (!_hasNext)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }

                (_next, _writing) = (_writing, _next);
                length = _nextLength;
                _hasNext = false;
            }

            Exception? failure = null;
            ExceptionDispatchInfo? crash = null;
            try
            {
                AtomicFile.WriteAllBytes(FilePath, _writing.AsSpan(0, length), BeforeReplace);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e;
            }
            catch (Exception e)
            {
                crash = ExceptionDispatchInfo.Capture(e);
            }

            if (failure is not null || crash is not null)
            {
                lock (_gate)
                {
                    _failure = failure ?? _failure;
                    _crash = crash ?? _crash;
                }
            }
        }
    }
}
