using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.Pro;

// What all of the account's requests share: their headers, the meaning of their errors, and the token refresh.
public sealed partial class AccountManager
{
    enum Trouble
    {
        Other,
        PairingRefused,
        TokenExpired,
        Maintenance,
    }

    public static bool isRefreshingToken { get; private set; }

    /// <summary>The backend refused to renew the tokens, and the device has been unpaired.</summary>
    public Signal onUnpairByExpiration { get; } = new();

    /// <summary>Takes the place of a request's failure event while the backend is in maintenance.</summary>
    public Signal onMaintenance { get; } = new();

    static string UrlOf(string path) => $"{DeviceInfo.GetDefaultEndpointDomain()}{path}?{DeviceInfo.DeviceQuery}";

    /// <summary>A JSON object with each member on a line of its own.</summary>
    static string JsonLines(params (string Name, object Value)[] members) =>
        $"{{\n{string.Join(",\n", members.Select(member => $"\"{member.Name}\":{JsonUtils.Serialize(member.Value)}"))}\n}}";

    /// <summary>Sends a request with the access token, and once more if that token first has to be renewed.</summary>
    Routine Request(string method, string path, Signal failed, Action<string> succeeded, string body = "", string? password = null)
    {
        return Send(again: Send(again: null));

        Routine Send(Routine? again)
        {
            string? token = pairingTokens.accessToken;
            var answer = new Answer();
            yield return Wait.For(answer.Ask(method, UrlOf(path), body, ("Authorization", $"Bearer {token}"), password));
            if (answer.Succeeded)
                succeeded(answer.Text);
            else if (answer.WasAsked)
                yield return Wait.For(TestRefreshToken(answer, token, failed, again));
            else
                failed.Raise();
        }
    }

    /// <summary>Acts on a request's error.</summary>
    /// <param name="again">The request's second try; null if this was it.</param>
    Routine TestRefreshToken(Answer answer, string? token, Signal failed, Routine? again)
    {
        Log.Error($"Token access error! response code : {answer.Status} | error code : {answer.Code}");
        if (answer.Trouble == Trouble.TokenExpired && again is not null)
        {
            Log.Error("Pairing token need to be refreshed");
            var refresh = new Answer();
            yield return Wait.For(RefreshToken(token, refresh));
            if (isPro && (refresh.Succeeded || !refresh.WasAsked))
            {
                yield return Wait.For(again);
                yield break;
            }
        }

        if (answer.Trouble == Trouble.PairingRefused)
            DeleteUnpairedModels();
        (answer.Trouble == Trouble.Maintenance ? onMaintenance : failed).Raise();
    }

    /// <summary>Renews an expired token, unless another request is doing so or has done so already.</summary>
    Routine RefreshToken(string? expired, Answer answer)
    {
        if (isRefreshingToken || pairingTokens.accessToken != expired)
        {
            yield return Wait.Until(() => !isRefreshingToken);
            yield break;
        }

        isRefreshingToken = true;
        try
        {
            Log.Info("Refresh Token");
            yield return Wait.For(answer.Ask("GET", UrlOf("/api/authentication/refresh"),
                credential: ("x-account-refresh-token", pairingTokens.refreshToken ?? "")));
        }
        finally
        {
            // Also when the scene is left meanwhile.
            isRefreshingToken = false;
        }

        if (answer.Trouble is Trouble.PairingRefused or Trouble.TokenExpired)
        {
            DeleteUnpairedModels();
            onUnpairByExpiration.Raise();
        }
        else if (isPro && answer.Succeeded && JsonUtils.Deserialize<PairingTokens>(answer.Text) is { AreComplete: true } tokens)
        {
            KeepTokens(tokens, answer.Text);
        }
        else
        {
            answer.Succeeded = false;
        }
    }

    /// <summary>What the backend said to one request.</summary>
    sealed class Answer
    {
        public bool WasAsked, Succeeded;
        public long Status;
        public int Code;
        public string Text = "";

        public Trouble Trouble => (Status, Code) switch
        {
            (400, 506) or (403, 502) => Trouble.PairingRefused,
            (401, 1060) => Trouble.TokenExpired,
            (503, 1041) => Trouble.Maintenance,
            _ => Trouble.Other,
        };

        /// <summary>Sends a request, unless it carries a token or a password that the address could not keep safe.</summary>
        public Routine Ask(
            string method, string url, string body = "", (string Header, string Value)? credential = null, string? password = null)
        {
            // The rule by which the fetchers send a model's password, over https and only to our own hosts, holds for the tokens
            // too: a backend that a configuration gives as reached in the clear would hand them to anyone on the way.
            if ((credential is not null || password is not null) && !FetchManager.MayCarryPassword(url, ""))
            {
                string what = password is null ? "The tokens are" : "The password and the tokens are";
                Log.Warning($"AccountManager >> {what} not sent: the backend is not reached over https, and they would travel in the clear");
                return [];
            }

            WebRequest request = FetchManager.JsonRequest(url, method, body);
            if (credential is var (header, value))
                request.SetRequestHeader(header, value);
            if (password is not null)
                request.SetRequestHeader("password", password);

            request.onSuccess.Add((_, status, text) => (Succeeded, Status, Text) = (true, status, text));
            request.onError.Add((_, status, text) =>
                (Status, Code) = (status, text.TrimStart().StartsWith('{') ? JsonUtils.Deserialize<Response>(text)?.code ?? 0 : 0));
            WasAsked = true;
            return request.Send();
        }
    }
}
