using System.Reflection;

namespace Zovrin.Viewer.Tests;

/// <summary>A project sees the packages of those below it, so the compiler alone would let it use them.</summary>
public sealed class ReferenceTests
{
    [Theory]
    [InlineData("Zovrin.Engine", "Silk.NET", "SkiaSharp", "HarfBuzzSharp")]
    [InlineData("Zovrin.Platform", "Zovrin.Engine")]
    [InlineData("Zovrin.Viewer", "Zovrin.Engine", "Zovrin.Platform", "zxing")]
    public void AProjectUsesOnlyWhatItMay(string project, params string[] allowed) =>
        Assert.DoesNotContain(
            Assembly.Load(project).GetReferencedAssemblies().Select(reference => reference.Name!),
            name => !name.StartsWith("System") && !allowed.Any(name.StartsWith));
}
