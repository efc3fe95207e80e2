/*
 * Checks how stored models are brought up to date from the backend and how a paired headset is
 * told of them, both against the local cloud. The inherited Run drives a coroutine to its end and
 * returns the events it raised, while Start and Finish leave room to move the clock in between.
 * Install writes records straight into the cache, so a test controls the dates and pack paths that
 * the code under test reads.
 */
using Zovrin.App;
using Zovrin.LocalCloud.Services;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Tools;
using static Zovrin.Testing.TestFiles;

namespace Zovrin.Viewer.Tests.Fetch;

public sealed class SyncTests : FetchFixture
{
    [Fact]
    public void ChangesAtTheBackendReachTheStoredRecord()
    {
        Install(model.Id);
        Install(cloud.House.Id);
        cloud.Models.Rename(model.Id, "Façade");
        cloud.Models.SetPassword(model.Id, "secret");
        cloud.Models.Remove(cloud.House.Id);

        Assert.Equal("ok", Run(manager.GetUpdatedModels(Backend)));
        string[] ids = [.. StorageManager.GetInstalledModels().Select(installed => installed.id)];
        // Both ids go out in a single request, in the order in which the cache lists them; that
        // order is read back rather than assumed.
        Assert.Equal([$"updated?id={ids[0]}&id={ids[1]}&deviceId={DeviceInfo.GetDeviceGUID()}"], Asked);

        // The removed house brings no entry, so the answer holds this one model.
        manager.UpdateModel(model.Id, Assert.Single(manager.updatedModels!).Value);
        Assert.Equal(("Façade", true, true), (Stored!.title, Stored.hasPassword, Stored.password));
        Assert.True(Stored.updated > model.Updated);
    }

    /// <summary>
    /// Null entries and entries without an id are skipped without spoiling the answer. A body that
    /// is no list, or a list under status 404, is an error.
    /// </summary>
    [Theory]
    [InlineData(200, "[]", "ok")]
    [InlineData(200, """[null,{"modelId":null}]""", "ok")]
    [InlineData(200, "<html>", "SERVER")]
    [InlineData(404, "[]", "SERVER")]
    public void OnlyAListCountsAsAnAnswer(int status, string body, string events)
    {
        cloud.Faults.Answer("updated", status, body);
        Assert.Equal(events, Run(manager.GetUpdatedModels(Backend)));
        // Null means that no answer was taken in, which differs from an answer with nothing in it.
        Assert.Equal(events == "ok" ? 0 : null, manager.updatedModels?.Count);
    }

    [Fact]
    public void ASlowQueryIsGivenUpWithoutAnEvent()
    {
        cloud.Faults.Hold("updated");
        RoutineHandle query = Start(manager.GetUpdatedModels(Backend));

        // The two steps place the limit between 4.4 and 4.6 seconds.
        device.RunFor(4.4);
        Assert.True(query.IsRunning);
        device.RunFor(0.2);
        Assert.False(query.IsRunning);
        Assert.Equal("", Finish(query));
        Assert.Null(manager.updatedModels);
    }

    [Fact]
    public void APairedHeadsetIsToldOfTheModelsWithAPackNewestFirst()
    {
        // The date in the temp file outranks created, so this model comes last despite its 9000.
        // The comma is read as a decimal point: 1000.5 lies below the 2000 of "middle", whereas
        // 10005 would come first.
        Install("oldest", created: 9000, temp: "1000,5");
        Install("middle", created: 2000);
        Install("newest", created: 1, temp: "3000.5");
        Install("nopack", packPath: "");
        SettingsValues.controllerHeight = 1.83f;
        SettingsValues.isOrvoEnabled = false;

        Run(manager.UpdateModelsListCoroutine(Backend));
        // Without a pairing file there is nobody to tell, so no request is made.
        Assert.Empty(Asked);

        var headsets = cloud.Cloud.Service<HeadsetService>();
        string code = headsets.Issue().id, unsent = $$"""{"id":"{{code}}"}""";
        Write(StorageManager.oculusGoPairingCodePath, unsent);
        using (cloud.Faults.Down())
            Run(manager.UpdateModelsListCoroutine(Backend));
        // A failed attempt leaves the file as it was, so the next run can still send the list.
        Assert.Equal(unsent, File.ReadAllText(StorageManager.oculusGoPairingCodePath));

        Run(manager.UpdateModelsListCoroutine(Backend));
        string sent = $$"""{"id":"{{code}}","models":["newest","middle","oldest"],"height":183,"fulgenationEnabled":false}""";
        Assert.Equal(sent, JsonUtils.Serialize(headsets.Find(code)));
        // After a success the file holds the full message, with the height in centimetres: 1.83
        // becomes 183.
        Assert.Equal(sent, File.ReadAllText(StorageManager.oculusGoPairingCodePath));
        Assert.Equal("application/json", cloud.Requests[0].Headers["Content-Type"]);
    }

    static void Install(string id, long created = 0, string? temp = null, string packPath = "somewhere")
    {
        Write($"{Cache}/ZOV_MDL{id}/metadata",
            JsonUtils.Serialize(new ModelDescriptor { id = id, created = created, packPath = packPath }));
        if (temp is not null)
            Write($"{Cache}/ZOV_MDL{id}/temp", temp);
    }
}
