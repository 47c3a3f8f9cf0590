using System.Net;
using System.Net.Sockets;
using System.Runtime.ExceptionServices;
using System.Text;

namespace CorvaneRemote;

/// <summary>Exchanges named command frames with one peer over a TCP connection, reading them on a thread of its own.</summary>
/// <remarks>
/// A frame is the name's UTF-8 byte count as a 7-bit variable-length integer, those bytes, the payload length as a
/// little-endian 32-bit integer and the payload. Both lengths are capped, so that a peer can't make the reader wait
/// for, or allocate, more than a development tool ever sends; a frame over a cap counts as a lost connection.
/// Events and command handlers run on the reader thread.
/// </remarks>
public sealed class CommunicationChannel : IDisposable
{
    /// <summary>The longest command name accepted or sent, in UTF-8 bytes.</summary>
    public const int MaxCommandNameBytes = 1024;

    /// <summary>The largest payload accepted or sent, in bytes: 16 MiB.</summary>
    public const int MaxPayloadBytes = 16 * 1024 * 1024;

    private const int IdleSleepMilliseconds = 50;
    private const int ReaderStopWaitMilliseconds = 3000;

    private static readonly UTF8Encoding NameEncoding = new(encoderShouldEmitUTF8Identifier: false);

    private readonly byte[] whiteSpace = NameEncoding.GetBytes(" ");
    private readonly List<byte> tempPayload = [];

    private volatile bool isDisposed;
    private volatile bool isOpen = true;
    private volatile TcpClient? client;
    private volatile NetworkStream? netStream;
    private volatile BinaryReader? reader;
    private volatile BinaryWriter? writer;
    private volatile Thread? readThread;

    public CommunicationChannel(TcpClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        this.client = client;
    }

    public event EventHandler? ConnectionLost;

    public event CommandEventHandler? CommandReceived;

    public TcpClient? Client => client;

    /// <summary>True from construction until the connection is lost or the channel released.</summary>
    public bool IsOpen => isOpen;

    /// <summary>The peer's IP address, without the port; null once released or when unknown.</summary>
    public string? RemoteEndpoint => (client?.Client?.RemoteEndPoint as IPEndPoint)?.Address.ToString();

    /// <summary>Starts reading frames from the connection, after stopping the reader of an earlier one.</summary>
    public void Connect()
    {
        ObjectDisposedException.ThrowIf(isDisposed, this);
        Thread? earlier = readThread;
        readThread = null;
        StopReader(earlier);

        netStream = client!.GetStream();
        reader = new BinaryReader(netStream, NameEncoding, leaveOpen: true);
        writer = new BinaryWriter(netStream, NameEncoding, leaveOpen: true);
        readThread = new Thread(Read) { IsBackground = true, Name = nameof(CommunicationChannel) };
        readThread.Start();
    }

    /// <returns>Whether the whole frame was written.</returns>
    public bool Send(string command, IList<byte>? payload)
    {
        if (!isOpen || writer is not { } frameWriter)
            return false;

        int length = payload?.Count ?? 0;
        if (NameEncoding.GetByteCount(command) > MaxCommandNameBytes || length > MaxPayloadBytes)
            return false;

        try
        {
            lock (frameWriter)
            {
                frameWriter.Write(command);
                frameWriter.Write(length);
                if (payload is byte[] bytes)
                    frameWriter.Write(bytes);
                else if (length > 0)
                    frameWriter.Write([.. payload!]);
                frameWriter.Flush();
            }

            return true;
        }
        catch (IOException)
        {
            OnConnectionLost();
            return false;
        }
        catch (Exception exception) when (exception is ObjectDisposedException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Sends the parameters as a payload of their UTF-8 forms, each followed by a space.</summary>
    public bool Send(string command, IEnumerable<string> parameters)
    {
        if (writer is not { } frameWriter)
            return false;

        // The buffer is shared, so it is filled under the same lock that the frame is written under.
        lock (frameWriter)
        {
            try
            {
                foreach (string parameter in parameters)
                {
                    tempPayload.AddRange(NameEncoding.GetBytes(parameter));
                    tempPayload.AddRange(whiteSpace);
                }

                return Send(command, tempPayload);
            }
            finally
            {
                tempPayload.Clear();
            }
        }
    }

    /// <summary>Closes the connection. An error while closing is passed on, once everything is let go.</summary>
    public void Dispose()
    {
        if (isDisposed)
            return;

        isDisposed = true;
        isOpen = false;
        Thread? reading = readThread;
        Exception? failure = null;
        try
        {
            client?.Close();
            reader?.Close();
            writer?.Close();
            netStream?.Close();
        }
        catch (Exception exception)
        {
            failure = exception;
        }
        finally
        {
            client = null;
            netStream = null;
            reader = null;
            writer = null;
            readThread = null;
        }

        StopReader(reading);
        if (failure != null)
            ExceptionDispatchInfo.Throw(failure);
    }

    private static void StopReader(Thread? reading)
    {
        if (reading is { IsAlive: true } && reading != Thread.CurrentThread)
            reading.Join(ReaderStopWaitMilliseconds);
    }

    private static byte[] ReadExactly(BinaryReader frameReader, int count)
    {
        byte[] bytes = frameReader.ReadBytes(count);
        return bytes.Length == count ? bytes : throw new EndOfStreamException();
    }

    private static CommandEventArgs ReadFrame(BinaryReader frameReader)
    {
        int nameLength = frameReader.Read7BitEncodedInt();
        if (nameLength is < 0 or > MaxCommandNameBytes)
            throw new InvalidDataException($"A command name of {nameLength} bytes is over {MaxCommandNameBytes}.");

        string name = NameEncoding.GetString(ReadExactly(frameReader, nameLength));
        int payloadLength = frameReader.ReadInt32();
        if (payloadLength is < 0 or > MaxPayloadBytes)
            throw new InvalidDataException($"A payload of {payloadLength} bytes is out of 0 to {MaxPayloadBytes}.");

        return new CommandEventArgs(name, ReadExactly(frameReader, payloadLength));
    }

    private void Read()
    {
        Thread self = Thread.CurrentThread;
        try
        {
            while (isOpen && readThread == self && netStream is { } stream && reader is { } frameReader)
            {
                if (stream.DataAvailable)
                    Raise(ReadFrame(frameReader));
                else if (HasPeerClosed())
                    throw new EndOfStreamException();
                else
                    Thread.Sleep(IdleSleepMilliseconds);
            }
        }
        catch (Exception exception) when (exception is not ThreadInterruptedException)
        {
            OnConnectionLost();
        }
    }

    // A socket that polls readable with nothing to read has reached the end of the peer's data.
    private bool HasPeerClosed() =>
        client?.Client is not { } socket || (socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0);

    private void Raise(CommandEventArgs command)
    {
        try
        {
            CommandReceived?.Invoke(this, command);
        }
        catch (Exception exception)
        {
            // A handler's fault is not the connection's: the peer may go on sending.
            Log.Exception(exception, "Remote command '{0}' failed", command.Command);
        }
    }

    private void OnConnectionLost()
    {
        isOpen = false;
        ConnectionLost?.Invoke(this, EventArgs.Empty);
    }
}
