using System.Reflection;
using Zovrin.Pro;
using Zovrin.Viewer.Tests.Fetch;

namespace Zovrin.Viewer.Tests.Library;

/// <summary>An account client whose events are noted, and the local cloud's demo account.</summary>
public abstract class AccountFixture : FetchFixture
{
    protected const string Refresh = "/api/authentication/refresh";

    protected readonly AccountManager account;
    protected readonly List<string> raised = [];

    protected AccountFixture()
    {
        account = new SceneObject("Account").Add<AccountManager>();
        foreach (PropertyInfo property in typeof(AccountManager).GetProperties())
            (property.GetValue(account) as Signal)?.Add(() => raised.Add(property.Name));
        account.onModelDownloaded.Add((count, total) => raised.Add($"{count}/{total}"));
    }

    /// <summary>Runs operations side by side, and tells which events they raised.</summary>
    protected string Do(params Routine[] operations)
    {
        raised.Clear();
        foreach (RoutineHandle running in operations.Select(Start).ToArray())
            Finish(running);
        return string.Join(' ', raised);
    }

    protected string Pair() => Do(account.Pair(cloud.Account.PairingLink));

    protected int Count(string urlPart) => cloud.Requests.Count(request => request.Url.Contains(urlPart));
}
