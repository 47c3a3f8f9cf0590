/*
 * Checks how WebRequest reads answers, without a network. A test puts an Answering handler in the
 * host's HTTP client that returns a made-up response, then passes a request to Run, which steps
 * the engine until the request reports its end. The answers differ in whether they state a length,
 * whether that length is true, and whether they exceed the limit. UnstatedLength and Unseekable
 * imitate a body that comes in pieces and whose size is known only at its end.
 */
using System.Net;
using Tamsel.Engine.Platform;
using Tamsel.Testing;
using WebRequest = Tamsel.Engine.Platform.WebRequest;

namespace Tamsel.Engine.Tests.Platform;

public sealed class WebRequestTests : EngineTest
{
    /// <summary>
    /// The limit given to the requests under test. Answers of one byte more must be refused,
    /// whether the length shows it beforehand or only the reading does.
    /// </summary>
    private const int MostBytes = 50_000;

    /// <summary>An answer's length and whether it is stated, its method and status, and how the request ends.</summary>
    public static TheoryData<int, bool, string, HttpStatusCode, int, string?> Answers => new()
    {
        { 40_000, true, "GET", HttpStatusCode.OK, 40_000, null },
        { 40_000, false, "GET", HttpStatusCode.OK, 40_000, null },
        { 0, true, "GET", HttpStatusCode.OK, 0, null },
        { 0, false, "GET", HttpStatusCode.OK, 0, null },
        { 3, true, "POST", HttpStatusCode.Created, 3, null },
        { MostBytes + 1, true, "GET", HttpStatusCode.OK, 0, "The answer is too long." },
        { MostBytes + 1, false, "GET", HttpStatusCode.OK, 0, "The answer is too long." },
        { 120, true, "GET", HttpStatusCode.NotFound, 120, "HTTP 404 Not Found" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_arrives_whole_with_or_without_a_stated_length(
        int length, bool statesLength, string method, HttpStatusCode status, int kept, string? error)
    {
        // The values repeat only every 256 bytes, and a read of 3000 is no multiple of that, so a
        // piece that is lost or put in the wrong place shows up in the comparison.
        byte[] body = [.. Enumerable.Range(0, length).Select(index => (byte)(index * 7))];
        Host.Http = new HttpMessageInvoker(new Answering(_ => new HttpResponseMessage(status)
        {
            Content = statesLength ? new ByteArrayContent(body) : new UnstatedLength(body),
        }));

        var request = Run(new WebRequest("http://example.invalid/answer", method) { MaxResponseBytes = MostBytes });

        Assert.Equal(error, request.Error);
        Assert.Equal(body[..kept], request.ResponseBytes);
        // A refused answer has status 0 although the server sent 200, while a 404 keeps both its
        // status and its body beside the error.
        Assert.Equal(error is null || status != HttpStatusCode.OK ? (int)status : 0, request.StatusCode);
        // Progress must be 1 even for an answer of 0 bytes, where dividing by the length would not
        // give it.
        if (error is null)
            Assert.Equal((length, 1f), (request.DownloadedBytes, request.Progress));
    }

    /// <summary>
    /// By the rules of HTTP these answers have no body, whatever length they state, so the missing
    /// bytes must not count as an answer cut short.
    /// </summary>
    [Theory]
    [InlineData("HEAD", HttpStatusCode.OK)]
    [InlineData("GET", HttpStatusCode.NotModified)]
    [InlineData("GET", HttpStatusCode.NoContent)]
    public void An_answer_that_states_a_length_but_sends_nothing_is_empty(string method, HttpStatusCode status)
    {
        Host.Http = new HttpMessageInvoker(new Answering(_ =>
        {
            var empty = new ByteArrayContent([]);
            // Overrides the length of 0 that the content would work out for itself.
            empty.Headers.ContentLength = 1_000_000;
            return new HttpResponseMessage(status) { Content = empty };
        }));

        WebRequest request = Run(new WebRequest("http://example.invalid/answer", method));

        Assert.Equal(((int)status, null, 0), (request.StatusCode, request.Error, request.ResponseBytes.Length));
    }

    [Fact]
    public void A_peer_that_states_a_long_answer_and_sends_little_costs_no_more_than_it_sent()
    {
        byte[] sent = [1, 2, 3];
        Host.Http = new HttpMessageInvoker(new Answering(_ =>
        {
            var content = new ByteArrayContent(sent);
            // A buffer made to the stated size would take 200 MB for 3 bytes. The limit of 4 MB
            // below allows for the request's other costs, but not for that.
            content.Headers.ContentLength = 200_000_000;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        }));

        // Counts the allocations of all threads, since the answer may be read on another one than
        // the test's.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        WebRequest request = Run(new WebRequest("http://example.invalid/answer"));
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        Assert.Equal(sent, request.ResponseBytes);
        Assert.InRange(allocated, 0, 4_000_000);
    }

    [Fact]
    public void Headers_are_kept_as_they_came_and_several_values_are_joined()
    {
        Host.Http = new HttpMessageInvoker(new Answering(_ =>
        {
            var response = new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent([1]) };
            // Added without validation, the text stays as it is; a parsed header would be written
            // out in its own form, with a space after the semicolon.
            response.Content.Headers.TryAddWithoutValidation("Content-Type", "text/html;charset=UTF-8");
            response.Headers.TryAddWithoutValidation("X-Seen", ["a", "b"]);
            return response;
        }));

        WebRequest request = Run(new WebRequest("http://example.invalid/answer"));

        // Names are found whatever their case, and headers of the content stand in the same table
        // as those of the response.
        Assert.Equal("text/html;charset=UTF-8", request.ResponseHeaders["content-type"]);
        Assert.Equal("a,b", request.ResponseHeaders["X-Seen"]);
        Assert.Equal("1", request.ResponseHeaders["Content-Length"]);
    }

    private WebRequest Run(WebRequest request)
    {
        bool told = false;
        // Subscribed before sending, so that the end can't be missed. Frames must be stepped for
        // it to arrive, so just waiting here would not do.
        request.Completed += _ => told = true;
        request.Send();
        StepUntil(() => told);
        return request;
    }

    /// <summary>
    /// Makes a new response for each request and returns it as a finished task, so no time passes
    /// between sending and the headers.
    /// </summary>
    private sealed class Answering(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
            Task.FromResult(answer(request));
    }

    /// <summary>A content that, like one sent in chunks, says nothing of its length.</summary>
    private sealed class UnstatedLength(byte[] body) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
            stream.WriteAsync(body).AsTask();

        /// <summary>
        /// Hands out the slow stream when the body is read piece by piece, where the default would
        /// first buffer the content whole.
        /// </summary>
        protected override Task<Stream> CreateContentReadStreamAsync() =>
            Task.FromResult<Stream>(new Unseekable(body));

        /// <summary>
        /// Returning false is what leaves the Content-Length header out.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }

    /// <summary>Gives at most a few kilobytes a read, as a network does.</summary>
    private sealed class Unseekable(byte[] body) : Stream
    {
        private int position;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        /// <summary>
        /// Throws, so a reader that relies on the length or on seeking fails the test.
        /// </summary>
        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        /// <summary>
        /// Gives the least of the space asked for, 3000 and what is left: 40,000 bytes take 13
        /// reads of 3000 and one of 1000, given enough space. After that it returns 0, the sign of
        /// the end. The asynchronous reads of Stream come here too, as they aren't overridden.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            int given = Math.Min(Math.Min(count, 3000), body.Length - position);
            body.AsSpan(position, given).CopyTo(buffer.AsSpan(offset));
            position += given;
            return given;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
