/*
 * Follows an account through pairing, token refresh, errors and unpairing, and checks where its
 * secrets may go. Most tests pair with the local cloud first, then expire tokens, inject faults or
 * swap the backend, and read the outcome from the events that Do returns. The pairing state is
 * static on AccountManager and mirrored in its token file, so tests check the two together. Where
 * a secret must stay off a plain connection, a TCP listener stands in for the backend and records
 * the request lines it gets.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Zovrin.App;
using Zovrin.LocalCloud.Services;
using Zovrin.Pro;

namespace Zovrin.Viewer.Tests.Library;

public sealed class AccountTests : AccountFixture
{
    /// <summary>
    /// A method, so that every use gets a fresh routine. The quotes in the title show whether it is
    /// escaped in the JSON body.
    /// </summary>
    Routine Rename() => account.RenameModel(cloud.House.Id, "New \"name\"");

    [Fact]
    public void PairingKeepsTheTokensForTheirOwnerOnlyAndOutOfTheLog()
    {
        Assert.Equal("onEmailSuccess onPairSuccess", Pair());

        (string id, PairingTokens tokens) = (DeviceInfo.GetDeviceGUID(), AccountManager.pairingTokens);
        Assert.Equal($"{{\n\"id\":\"{id}\",\n\"model\":\"{device.Services.Device.ModelName}\",\n\"isIos\":false\n}}",
            cloud.Requests[0].Body);
        Assert.Equal($$"""{"accessToken":"{{tokens.accessToken}}","refreshToken":"{{tokens.refreshToken}}"}""",
            File.ReadAllText(AccountManager.tokenFile));
        Assert.Equal((true, AccountService.Email), (AccountManager.isPro, AccountManager.account.email));
        // Unix file modes cannot be read on Windows, where the call throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(AccountManager.tokenFile));

        // With the access token expired, adding the password has to go through a refresh, so that
        // path is covered by the log check as well.
        cloud.Account.ExpireAccessTokens();
        Assert.Equal("onPasswordAddSuccess", Do(account.AddPassword(cloud.House.Id, "pässwörd")));
        Assert.True(cloud.House.HasPassword && cloud.House.Admits("pässwörd"));
        // A pairing that fails must not log its link either, because the link carries the code.
        using (cloud.Faults.Down())
            Pair();

        string[] secrets = [tokens.accessToken!, tokens.refreshToken!, "pässwörd", cloud.Account.PairingLink.Split('=')[1]];
        Assert.DoesNotContain(device.LogLines, line => secrets.Any(line.Contains));
    }

    [Fact]
    public void ALinkChoosesNeitherAPlainConnectionNorWhereTheTokensGo()
    {
        // A plain http link still pairs, but the connection is made over https.
        Assert.Equal("onEmailSuccess onPairSuccess", Do(account.Pair(cloud.Account.PairingLink.Replace("https://", "http://"))));

        // The www host hands out tokens, yet the pairing must fail. Other events may come before
        // the failure, so only the end is compared.
        using (cloud.Faults.Answer("www.", 200, """{"accessToken":"a","refreshToken":"r"}"""))
            Assert.EndsWith("onPairFailed", Do(account.Pair(cloud.Account.PairingLink.Replace("backend.", "www."))));
        Assert.False(AccountManager.isPro);
        Assert.All(cloud.Requests.Where(request => request.Headers.ContainsKey("Authorization")),
            request => Assert.StartsWith(cloud.Config.BackendUrl, request.Url));
    }

    [Theory]
    [InlineData("e-mail", "onEmailFailed", "The tokens are not sent")]
    [InlineData("rename", "onModelRenameFailed", "The tokens are not sent")]
    [InlineData("password", "onPasswordAddFailed", "The password and the tokens are not sent")]
    public void NeitherTheTokensNorAPasswordGoWhereTheFetchersWouldSendNoPassword(string operation, string failure, string warning)
    {
        Pair();
        // Port 0 lets the system pick a free port, which the new backend address then takes from
        // the listener.
        using var plain = new TcpListener(IPAddress.Loopback, 0);
        plain.Start();
        // The backend is swapped after pairing, which needs the real local cloud.
        device.Runtime.Provide(cloud.Config with { BackendUrl = $"http://{plain.LocalEndpoint}" });
        ConcurrentQueue<string> request = AnswerOnce(plain, "500 Internal Server Error");

        Routine asked = operation switch
        {
            "e-mail" => account.GetAccountEmail(),
            "rename" => Rename(),
            _ => account.AddPassword(cloud.House.Id, "pässwörd"),
        };
        Assert.Equal(failure, Do(asked));
        // Header names are not case-sensitive in HTTP, so the comparison ignores case.
        Assert.DoesNotContain(request, line => line.StartsWith("password:", StringComparison.OrdinalIgnoreCase)
            || line.StartsWith("authorization:", StringComparison.OrdinalIgnoreCase));
        Assert.False(cloud.House.HasPassword);
        Assert.Contains(device.LogLines, line => line.Contains($"{warning}: the backend is not reached over https"));
    }

    [Fact]
    public void TheAccountsEMailGoesToTheStatisticsOnlyWhereAPasswordWould()
    {
        Pair();
        var analyser = new SceneObject("Analyser").Add<Analyser>();
        analyser.TrackShare("house", "Deck");
        // TrackShare hands back no routine to wait for, so the log line that reports the result
        // marks its end.
        device.RunUntil(() => device.LogLines.Any(line => line.Contains("WWW result")));
        Assert.Equal(AccountService.Email, cloud.Requests.Single(request => request.Url.Contains("/share/")).Headers["x-account-email"]);

        using var plain = new TcpListener(IPAddress.Loopback, 0);
        plain.Start();
        device.Runtime.Provide(cloud.Config with { BackendUrl = $"http://{plain.LocalEndpoint}" });
        ConcurrentQueue<string> request = AnswerOnce(plain, "200 OK");
        analyser.TrackShare("house", "Deck");
        // The line of the first call is still in the log, so the second one is awaited by count.
        device.RunUntil(() => device.LogLines.Count(line => line.Contains("WWW result")) == 2);

        Assert.StartsWith("POST /api/statistic/zovringo/share/model/house?", request.First());
        // The statistic itself is still sent over the plain connection; just the e-mail header is
        // left out.
        Assert.DoesNotContain(request, line => line.StartsWith("x-account-email:", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// In turn: no refresh token, an empty access token, broken JSON, and a complete answer under
    /// an error status. Each must fail in the first pairing and again in a later refresh.
    /// </summary>
    [Theory]
    [InlineData(200, """{"accessToken":"a"}""")]
    [InlineData(200, """{"accessToken":"","refreshToken":"r"}""")]
    [InlineData(200, """{"accessToken":trouble,"refreshToken":"confidential"}""")]
    [InlineData(500, """{"accessToken":"a","refreshToken":"r"}""")]
    public void AnAnswerWithoutBothTokensNeitherPairsNorReplacesThem(int status, string body)
    {
        using (cloud.Faults.Answer("/pairing", status, body))
            Assert.Equal("onPairFailed", Pair());
        Assert.False(AccountManager.isPro || File.Exists(AccountManager.tokenFile));

        // The fault has been withdrawn, so this pairing succeeds and gives the state that the
        // failed refresh must leave untouched.
        Pair();
        (PairingTokens tokens, string file) = (AccountManager.pairingTokens, File.ReadAllText(AccountManager.tokenFile));
        cloud.Account.ExpireAccessTokens();
        cloud.Faults.Answer(Refresh, status, body);

        Assert.Equal("onModelRenameFailed", Do(Rename()));
        Assert.Equal((true, tokens, file),
            (AccountManager.isPro, AccountManager.pairingTokens, File.ReadAllText(AccountManager.tokenFile)));
        // The broken JSON contains this word, so an error message that quoted the body would show
        // it.
        Assert.DoesNotContain(device.LogLines, line => line.Contains("confidential"));
    }

    /// <summary>
    /// Neither number decides alone: code 502 unpairs with status 403 but not with 503, and status
    /// 503 means maintenance just with code 1041. Status 401 leads to a refresh with code 1060 and
    /// to a plain failure without it.
    /// </summary>
    [Theory]
    [InlineData(400, 506, "onModelRenameFailed", false)]
    [InlineData(403, 502, "onModelRenameFailed", false)]
    [InlineData(503, 1041, "onMaintenance", true)]
    [InlineData(503, 502, "onModelRenameFailed", true)]
    [InlineData(401, 0, "onModelRenameFailed", true)]
    [InlineData(401, 1060, "onModelRenameFailed", true)]
    public void StatusAndCodeTogetherDecideWhatAnErrorMeans(int status, int code, string expected, bool staysPaired)
    {
        Pair();
        cloud.Faults.Answer("/api/model/", status, $$"""{"code":{{code}}}""");

        Assert.Equal(expected, Do(Rename()));
        Assert.Equal((staysPaired, staysPaired), (AccountManager.isPro, File.Exists(AccountManager.tokenFile)));
        // The refresh succeeds, but the repeated call meets the same fault. A count of one shows
        // that this does not lead to a further refresh.
        Assert.Equal(code == 1060 ? 1 : 0, Count(Refresh));
    }

    [Fact]
    public void OperationsThatMeetAnExpiredTokenShareOneRefreshAndAllRunAgain()
    {
        Pair();
        cloud.Account.ExpireAccessTokens();

        string[] events = Do(Rename(), account.RemovePassword(cloud.LockedModel.Id), account.GetAccountEmail()).Split(' ');

        // The operations run side by side and may finish in any order, so the events are sorted
        // first.
        Assert.Equal(["onEmailSuccess", "onModelRenameSuccess", "onPasswordRemoveSuccess"], events.Order());
        // All three met the expired token, yet one refresh served them, and the changes did reach
        // the cloud.
        Assert.Equal((1, "New \"name\"", false), (Count(Refresh), cloud.House.Title, cloud.LockedModel.HasPassword));
        Assert.Contains(AccountManager.pairingTokens.accessToken!, File.ReadAllText(AccountManager.tokenFile));
    }

    [Fact]
    public void ARefusedRefreshUnpairsAndAnAbandonedOneBlocksNothing()
    {
        Pair();
        cloud.Account.ExpireAccessTokens();
        using (cloud.Faults.Hold(Refresh))
        {
            RoutineHandle abandoned = Start(Rename());
            // Stops the operation at the moment when its refresh is under way and cannot finish,
            // because the answer is held back.
            device.RunUntil(() => AccountManager.isRefreshingToken);
            abandoned.Stop();
            // The flag has to fall with the stopped routine. If it stayed set, later operations
            // would take a refresh to be running that nobody will complete.
            Assert.False(AccountManager.isRefreshingToken);
        }

        cloud.Faults.Answer(Refresh, 401, """{"code":1060}""");
        // A refusal of the refresh itself ends the pairing, and the operation that needed it then
        // fails too, in that order.
        Assert.Equal("onUnpairByExpiration onModelRenameFailed", Do(Rename()));
        Assert.False(AccountManager.isPro);
    }

    [Fact]
    public void TheCloudChecksTheCodeBothTokensAndTheOwner()
    {
        // The additional digit makes the pairing code a wrong one.
        Assert.Equal("onPairFailed", Do(account.Pair(cloud.Account.PairingLink + "0")));
        Pair();
        // The demo account does not own this model. The refusal concerns the model and not the
        // tokens, so the pairing stays.
        Assert.Equal("onModelRemoveFailed", Do(account.RemoveModel(model.Id)));
        Assert.True(AccountManager.isPro);

        File.WriteAllText(AccountManager.tokenFile, """{"accessToken":"forged","refreshToken":"forged"}""");
        // A new manager reads the token file into the static pairing state, so the forged tokens
        // also apply to the account object used below.
        new SceneObject("Next scene's account").Add<AccountManager>();

        Assert.Equal("onUnpairByExpiration onModelRenameFailed", Do(Rename()));
        Assert.Equal(("Garden house", false), (cloud.House.Title, cloud.Models.Find(model.Id)!.IsRemoved));
    }
}
