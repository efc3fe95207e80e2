/*
 * Builds each file of a pack in memory and then hands it whole to AtomicFile, so content that
 * fails to build never reaches its file. Write collects the distinct materials and textures once
 * and passes the same texture list to GeometryWriter and WriteTextures, because the geometry names
 * a texture by its place in that list. Metadata and version are saved last, as JSON.
 */
using System.Text;
using Zovrin.App;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.Unpack;

namespace Zovrin.LocalCloud.Packs;

/// <summary>Writes the five files of a model pack into a folder.</summary>
public static class PackWriter
{
    const string Version = "2.1";

    public static void Write(Pack pack, string folder)
    {
        // Materials and textures are classes without their own equality, so two that merely look
        // alike are kept apart.
        List<PackMaterial> materials = [.. pack.Groups.Select(group => group.Material).Distinct()];
        List<PackTexture> textures = [.. materials.Select(material => material.Texture).OfType<PackTexture>().Distinct()];

        Directory.CreateDirectory(folder);
        Save(PackFiles.zov, file => GeometryWriter.Write(file, pack, materials, textures));
        Save(PackFiles.tex, file => WriteTextures(file, textures));
        Save(PackFiles.edges, file => WriteEdges(file, pack.Edges));
        SaveJson(PackFiles.metadata, Metadata(pack));
        SaveJson(PackFiles.version, new PackVersion { version = Version });

        void SaveJson(string name, object record) =>
            Save(name, file => file.Write(Encoding.UTF8.GetBytes(JsonUtils.Serialize(record))));

        void Save(string name, Action<BinaryWriter> write)
        {
            using var content = new MemoryStream();
            write(new BinaryWriter(content));
            // The buffer is usually longer than what was written, hence the cut to Length.
            AtomicFile.Write(Path.Combine(folder, name), content.GetBuffer().AsSpan(0, (int)content.Length));
        }
    }

    internal static void Write(this BinaryWriter file, Vector3 point)
    {
        file.Write(point.X);
        file.Write(point.Y);
        file.Write(point.Z);
    }

    static void WriteTextures(BinaryWriter file, List<PackTexture> textures)
    {
        const byte Etc1 = 3, HasAlpha = 0x80;
        const int HeaderLength = 15, RecordLength = 5;

        // Textures are compressed in parallel, but their order must hold: the records below are
        // paired with them, and the geometry's indices rely on it.
        byte[][] data = [.. textures.AsParallel().AsOrdered().Select(Compress)];
        file.Write("ZOVT"u8);
        file.Write(Etc1);
        file.Write((ushort)2);
        // Where the pixel data starts. The fields up to and including the count take 4 + 1 + 2 + 4
        // + 4 = 15 bytes, so with two textures it is 25.
        file.Write(HeaderLength + RecordLength * textures.Count);
        file.Write(textures.Count);
        foreach (var (texture, bytes) in textures.Zip(data))
        {
            // Size codes run from 0 to 10, so the pair is at most 120 and leaves the top bit for
            // alpha. 512 x 256 gives 8 + 11 * 7 = 85, or 213 with alpha.
            file.Write((byte)(SizeCode(texture.Width) + 11 * SizeCode(texture.Height) | (texture.HasAlpha ? HasAlpha : 0)));
            file.Write(bytes.Length);
        }
        foreach (byte[] bytes in data)
            file.Write(bytes);
    }

    static byte[] Compress(PackTexture texture)
    {
        // The colour's whole mip chain comes first, then the alpha's, and the record's length
        // covers both. A 4 x 4 texture has three levels of one 8-byte block, so 24 bytes, or 48
        // with alpha.
        PackTexture[] pictures = texture.HasAlpha ? [texture, texture.AlphaAsGrey()] : [texture];
        return [.. pictures.SelectMany(picture => picture.MipChain()).SelectMany(Etc1Encoder.Encode)];
    }

    static int SizeCode(int side) => side is >= 2 and <= 2048 && int.IsPow2(side)
        ? int.Log2(side) - 1
        : throw new ArgumentException($"A texture's side must be a power of two from 2 to 2048, not {side}.");

    static void WriteEdges(BinaryWriter file, List<(Vector3 From, Vector3 To)> edges)
    {
        file.Write("HWRL\0"u8);
        file.Write((ushort)2);
        file.Write(1); // All edges go into one list.
        file.Write(edges.Count);
        foreach (var (from, to) in edges)
        {
            file.Write(from);
            file.Write(to);
        }
    }

    static ModelData Metadata(Pack pack) => new()
    {
        dataSkp = new()
        {
            modelGlobals = new()
            {
                shadowSettings = Shadows(pack.Sun),
                animation = new() { sceneTransitionEnabled = true, sceneTransitionDuration = 3, sceneDelay = 2, loop = true },
            },
            scenes = [.. pack.Views.Select(Scene)],
        },
    };

    /// <summary>
    /// The target goes into dir as a point; the eye is not subtracted from it.
    /// </summary>
    static ModelScene Scene(PackView view) =>
        new() { name = view.Name, pov = new() { pos = Numbers(view.Eye), dir = Numbers(view.Target), up = Numbers(Vector3.Up) } };

    static ShadowSettings Shadows(PackSun sun) => new()
    {
        hasShadows = true,
        Latitude = sun.Latitude,
        Longitude = sun.Longitude,
        TZOffset = sun.Zone,
        DayOfYear = sun.Time.DayOfYear,
        ShadowTime = Seconds(sun.Time),
        SunRise = Seconds(sun.Time.Date + sun.Rise),
        SunSet = Seconds(sun.Time.Date + sun.Set),
    };

    /// <summary>
    /// Counts the local clock as it reads, with no zone taken off, since TZOffset carries that:
    /// 01:00 on 2 January 1970 gives 90000.
    /// </summary>
    static int Seconds(DateTime time) => (int)(time - DateTime.UnixEpoch).TotalSeconds;

    static float[] Numbers(Vector3 vector) => [vector.X, vector.Y, vector.Z];
}
