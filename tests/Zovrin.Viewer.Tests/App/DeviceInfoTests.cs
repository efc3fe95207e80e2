/*
 * Checks what the application knows about its device and build: backend address and environment,
 * device id, time stamps, the write probe and the stored settings. DeviceInfo is static and called
 * here without its name, so tests that depend on a device or engine create one first and dispose
 * it at the end.
 */
using Zovrin.App;
using Zovrin.Desktop.Device;
using Zovrin.Platform;
using Zovrin.SharedFetcher.Tools;
using static Zovrin.App.DeviceInfo;

namespace Zovrin.Viewer.Tests.App;

public sealed class DeviceInfoTests
{
    [Theory]
    [InlineData("com.zovrin.viewer", "https://backend.zovrin.example")]
    [InlineData("com.zovrin.viewer.preprod", "https://preprod.backend.zovrin.example")]
    [InlineData("com.zovrin.go.dev", "https://picked.backend.example")]
    public void OnlyADevelopmentBuildCanBePointedElsewhere(string applicationId, string backend)
    {
        using var device = new TestDevice(TestDevice.NoCloud with { ApplicationId = applicationId });
        // The same address is picked for each build, but the first two ids keep the backend that
        // belongs to them. Only the .dev id takes the picked one.
        SetDefaultEndpointDomain("https://picked.backend.example");

        Assert.Equal(backend, GetDefaultEndpointDomain());
    }

    /// <summary>
    /// The comparison respects case, so DEV in capitals is not recognised and falls back to PROD.
    /// In the first case test decides, although the name begins with preprod.
    /// </summary>
    [Theory]
    [InlineData("https://preprod.test.backend.example", EnvType.TEST)]
    [InlineData("https://fusion.backend.devon.example", EnvType.DEV)]
    [InlineData("https://experiments.backend.example", EnvType.EXPERIMENTS)]
    [InlineData("https://DEV.backend.example", EnvType.PROD)]
    public void TheEnvironmentFollowsFromThePickedName(string domain, EnvType expected)
    {
        using var device = new TestDevice();
        SetDefaultEndpointDomain(domain);

        Assert.Equal(expected, env);
    }

    [Fact]
    public void TheDeviceIdOutlivesTheRunAndTheFirstUseIsRecordedOnce()
    {
        using var device = new TestDevice();
        string id = GetDeviceGUID();
        string record = File.ReadAllText(GetCachePath() + "Zovrin");

        // The pattern is anchored at both ends, so an added, missing or reordered member in the
        // stored record fails the test.
        Assert.Matches(
            """^{"spin":false,"cardboard":false,"walk":false,"gyro":false,"tour":false,"hasRated":false,"guid":"[0-9a-f-]{36}"}$""",
            record);
        Assert.False(InitFirstUse());
        // A second device on the same data folder plays the part of a later run and must read the
        // stored id instead of making a new one.
        Assert.Equal(id, new DesktopDevice(device.Services.Device.DataFolder, TestDevice.NoCloud).Id);
    }

    /// <summary>
    /// A stamp counts seconds from 1970, so 3600.5 is one hour and 500 ms. Values beyond the
    /// calendar stop at its last whole second, and NaN gives the starting point.
    /// </summary>
    [Theory]
    [InlineData(3600.5, "1970-01-01 01:00:00.500")]
    [InlineData(1e300, "9999-12-31 23:59:59.000")]
    [InlineData(double.NaN, "1970-01-01 00:00:00.000")]
    public void AnyTimeStampGivesAClockTime(double stamp, string expected) =>
        Assert.Equal(expected, UnixTimeStampToDateTime(stamp).ToString("yyyy-MM-dd HH:mm:ss.fff"));

    [Fact]
    public void TheWriteProbeNeedsThePermissionAndTheFolderAndKeepsItsFile()
    {
        using var device = new TestDevice();
        string probe = GetCachePath() + "ZovrinGo";
        // The file exists beforehand with content of its own, so a probe that overwrote or deleted
        // it would be noticed.
        File.WriteAllText(probe, "kept");
        Assert.True(PermissionManager.CheckWritingPermission());
        Assert.Equal("kept", File.ReadAllText(probe));

        device.Services.Permissions.Refused.Add(Permission.Storage);
        Assert.False(PermissionManager.CheckWritingPermission());

        // The permission is granted again before the folder goes, so that only the missing folder
        // can explain the second refusal.
        device.Services.Permissions.Refused.Clear();
        Directory.Delete(StorageManager.sharedCachePath, recursive: true);
        Assert.False(PermissionManager.CheckWritingPermission());
    }

    [Fact]
    public void SettingsAreSeededAroundWhatIsStoredAndHeightsRoundToEven()
    {
        using var engine = new TestEngine();
        Settings.Set("orvoEnabled", 2);

        Assert.False(SettingsValues.isOrvoEnabled);
        // The fallback of -1 would reveal a key that was not seeded. The stored 2 has to survive
        // the seeding, though it does not count as enabled.
        Assert.Equal([2, 0, 0, 170], new[] { "orvoEnabled", "magicWindowEnabled", "isAutoGazeEnabled", "controllerHeight" }
            .Select(key => Settings.Get(key, -1)));
        // Heights are kept in whole centimetres and halves go to the even number: 1.705 is 170.5
        // and becomes 170, 1.755 is 175.5 and becomes 176, and 0.004 becomes 0.
        Assert.Equal([1.7f, 1.76f, 1.8f, 0], new[] { 1.705f, 1.755f, 1.8f, 0.004f }.Select(height =>
        {
            SettingsValues.controllerHeight = height;
            return SettingsValues.controllerHeight;
        }));
    }
}
