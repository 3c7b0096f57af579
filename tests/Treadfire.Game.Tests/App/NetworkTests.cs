/*
 * Sends real HTTP requests from NetMgr to a listener on the loopback address and checks the cipher
 * of EncryptMgr. In the request test Listen opens the server, Serve answers one request on another
 * thread, and the game is stepped until the callback or a logged error arrives. The text that
 * Serve returns is then compared with what the client should have sent.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Treadfire.Game.Tests;

public sealed class NetworkTests
{
    /// <summary>
    /// A null rank means that no callback may come: with data missing, with an unreadable answer,
    /// and with status 500 even though that body holds data. A missing code, as in the last row,
    /// does no harm.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":0,"msg":null,"data":{"rank":7,"title":null}}""", 7)]
    [InlineData(200, """{"code":0}""", null)]
    [InlineData(200, "not json", null)]
    [InlineData(500, """{"data":{"rank":7}}""", null)]
    [InlineData(200, """{"data":{"rank":3}}""", 3, true)]
    public async Task A_request_sends_its_fields_as_a_form_and_calls_back_only_with_data(
        int status, string answer, int? rank, bool isGet = false)
    {
        using var server = Listen(out var url);
        // Serve blocks until a request comes in, so it must not run on the thread that steps the
        // game.
        var served = Task.Run(() => Serve(server, status, answer));
        int? received = null;
        using (var game = TestGame.Bare())
        {
            var client = Mgrs.Get<NetMgr>()!;
            client.ServerUrl = url;
            // Errors logged during start-up would end the wait below too early.
            game.LogLines.Clear();

            ScoreRequest request = new() { name = "A&B é", score = 1.5f };
            if (isGet)
                client.Get<ScoreRequest, RankAnswer>(request, data => received = data.rank);
            else
                client.Post<ScoreRequest, RankAnswer>(request, data => received = data.rank);
            // The transfer takes real time, however fast the frames are stepped.
            var ended = SpinWait.SpinUntil(
                () =>
                {
                    game.StepBy(0f);
                    return received is not null || game.LogLines.Exists(line => line.Level == LogLevel.Error);
                },
                TimeSpan.FromMinutes(1));
            Assert.True(ended);
        }

        // A GET carries no fields. In the form the null note is left out, "&" and "é" are escaped,
        // and a space becomes "+".
        Assert.Equal(isGet ? "GET /score " : "POST /score name=A%26B+%C3%A9&score=1.5", await served);
        Assert.Equal(rank, received);
    }

    [Fact]
    public void The_cipher_gives_any_text_back_and_depends_on_its_key()
    {
        using var game = TestGame.Bare();
        var cipher = Mgrs.Get<EncryptMgr>()!;
        var text = string.Concat(Enumerable.Repeat("战车 tank ", 40));

        Assert.Equal(text, cipher.DecryptDES(cipher.EncryptDES(text)));
        // A plus sign would be read as a space in a form, so the encrypted text must do without
        // it.
        Assert.DoesNotContain('+', cipher.EncryptDES(text));
        Assert.NotEqual(cipher.EncryptDES(text), cipher.EncryptDES(text, "another key"));
    }

    private static HttpListener Listen(out string url)
    {
        // Port 0 lets the system choose a free port. HttpListener needs a fixed one, so the probe
        // learns the number and must be closed before the server binds to it.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            url = $"http://{probe.LocalEndpoint}";
        }

        var server = new HttpListener { Prefixes = { $"{url}/" } };
        server.Start();
        return server;
    }

    private static string Serve(HttpListener server, int status, string answer)
    {
        var exchange = server.GetContext();
        var body = new StreamReader(exchange.Request.InputStream).ReadToEnd();
        var request = $"{exchange.Request.HttpMethod} {exchange.Request.RawUrl} {body}";
        exchange.Response.StatusCode = status;
        // Blocking until the answer is sent keeps the task from ending, and the server from being
        // disposed, halfway through.
        exchange.Response.Close(Encoding.UTF8.GetBytes(answer), willBlock: true);
        return request;
    }

    public sealed class ScoreRequest : IRequest
    {
        public string? name;
        public string? note;
        public float score;

        public string ChildUrl => "/score";
    }

    public sealed class RankAnswer : IResponse
    {
        public int rank;
    }
}
