using System.Text.Json;
using System.Text.Json.Nodes;

namespace Treadfire.Game;

/// <summary>A request to the game server. Its public fields are its parameters.</summary>
public interface IRequest
{
    /// <summary>The path below the server's address, beginning with "/".</summary>
    string ChildUrl { get; }
}

/// <summary>The "data" of an answer, as a record.</summary>
public interface IResponse;

/// <summary>The envelope of every answer.</summary>
public sealed class Response
{
    public int code;
    public string? data;
    public string? map;
    public string? msg;
}

/// <summary>
/// The client of a game server, which no feature uses yet. A request that fails is logged and never calls back.
/// </summary>
public sealed class NetMgr : Component, IMgr
{
    private static readonly PerGame<HttpClient> client = new(() => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });

    /// <summary>Scheme, host and port, without a slash at the end.</summary>
    public string ServerUrl = "http://127.0.0.1:8080";

    /// <summary>A JSON object without its null members. Deeper ones stay.</summary>
    public static string FormatJson(string str) => WithoutNulls(str).ToJsonString();

    public void Init()
    {
    }

    public void Post<TReq, TResp>(TReq request, Action<TResp>? onCompeled) where TReq : IRequest
    {
        var fields = WithoutNulls(JsonMapper.ToJson(request));
        fields.Remove(nameof(IRequest.ChildUrl));
        StartRoutine(PostRequest(ServerUrl + request.ChildUrl, fields.ToJsonString(), Typed(onCompeled)));
    }

    public void Get<TReq, TResp>(TReq request, Action<TResp>? onCompeled) where TReq : IRequest =>
        StartRoutine(GetRequest(ServerUrl + request.ChildUrl, Typed(onCompeled)));

    /// <summary>Posts the members of a JSON object as form fields and hands on the JSON of the answer's "data".</summary>
    public IEnumerator<Wait> PostRequest(string url, string param, Action<string>? onCompeled)
    {
        Log.Info($"posturl:{url}");
        var fields = WithoutNulls(param).Select(member => KeyValuePair.Create(member.Key, member.Value!.ToString()));
        return Transfer(HttpMethod.Post, url, new FormUrlEncodedContent(fields), onCompeled);
    }

    public IEnumerator<Wait> GetRequest(string url, Action<string>? onCompeled)
    {
        Log.Info($"geturl:{url}");
        return Transfer(HttpMethod.Get, url, null, onCompeled);
    }

    private static Action<string> Typed<TResp>(Action<TResp>? onCompeled) =>
        data => onCompeled?.Invoke(JsonMapper.ToObject<TResp>(FormatJson(data))!);

    private static IEnumerator<Wait> Transfer(HttpMethod method, string url, HttpContent? form, Action<string>? onCompeled)
    {
        var transfer = FetchData(client.Value, new HttpRequestMessage(method, url) { Content = form });
        yield return Wait.Until(() => transfer.IsCompleted);

        if (!transfer.IsCompletedSuccessfully)
        {
            Log.Error(transfer.Exception?.GetBaseException().Message ?? "The request was cancelled.");
            yield break;
        }

        Log.Info($"Response:{transfer.Result.ToJsonString()}");
        if (transfer.Result["data"] is { } data)
            onCompeled?.Invoke(data.ToJsonString());
        else
            Log.Error("The answer has no data.");
    }

    private static async Task<JsonObject> FetchData(HttpClient http, HttpRequestMessage request)
    {
        using (request)
        {
            using var answer = await http.SendAsync(request).ConfigureAwait(false);
            return WithoutNulls(await answer.EnsureSuccessStatusCode().Content.ReadAsStringAsync().ConfigureAwait(false));
        }
    }

    private static JsonObject WithoutNulls(string json)
    {
        var members = JsonNode.Parse(json) as JsonObject ?? throw new JsonException("Expected a JSON object.");
        foreach (var member in members.Where(member => member.Value is null).ToArray())
            members.Remove(member.Key);
        return members;
    }
}
