using Armory.Platform.Storage;

namespace Armory.Platform.Hosting;

/// <summary>Standard output as a stream that writes straight to descriptor 1: each write lands at the descriptor's
/// own offset (after what the shell or an earlier program wrote, or appended where it was opened so); a closed pipe
/// is an <see cref="OutputClosedException"/> and any other failure (a full disk, a closed descriptor) an
/// <see cref="IOException"/>, where the console's stream would drop the output silently.</summary>
public sealed class StandardOutputStream : Stream
{
    private const int Descriptor = 1;

    private StandardOutputStream()
    {
    }

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>The stream where the system's calls are at hand, else the console's own.</summary>
    public static Stream Open() => NativeFiles.Available ? new StandardOutputStream() : Console.OpenStandardOutput();

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        while (!buffer.IsEmpty)
        {
            var error = NativeFiles.WriteAll(Descriptor, buffer, out var written);
            buffer = buffer[written..];
            if (error == NativeFiles.ErrorWouldBlock)
            {
                // An output another program left non-blocking: wait for room rather than fail.
                Thread.Sleep(1);
                continue;
            }

            if (error == NativeFiles.ErrorBroken)
            {
                throw new OutputClosedException();
            }

            if (error != 0)
            {
                throw new IOException($"cannot write to standard output: {NativeFiles.Describe(error)}");
            }
        }
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
