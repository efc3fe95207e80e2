/*
 * Parses the texture file on another thread, then creates its textures a few per frame and sets
 * them on the materials. Either file may arrive first, so binding waits until GenerateMaterials
 * has published its array. A failed parse ends the routine before that wait.
 */
namespace Zovrin.Unpack.Generation;

// The textures, and the materials that they are bound to.
sealed partial class Generator
{
    const int AnisotropicLevel = 9;

    Routine ParseCompressed(byte[] bytes)
    {
        CancellationToken cancel = cancellation.Token;
        Task<TexFormat> parse = Task.Run(() => Work(() => TexParser.Parse(bytes, cancel)), cancel);
        yield return Wait.For(parse);
        if (Failed(parse))
            yield break;

        yield return Wait.Until(() => materials is not null);
        ZovTexture[] textures = parse.Result.textures;
        // Grouped by texture index, so materials 0 and 2 sharing texture 1 get one upload between
        // them.
        ILookup<int, Material> materialsByTexture =
            materials!.Index().ToLookup(entry => zov!.TextureOf(entry.Index), entry => entry.Item);
        for (int i = 0; i < textures.Length; i++)
        {
            yield return Pace();
            if (materialsByTexture.Contains(i))
                Bind(textures[i], parse.Result, materialsByTexture[i]);
            updateTexProgress((i + 1f) / textures.Length);
        }

        // The loop reports nothing for an empty file, which would hold overall progress at one
        // half.
        if (textures.Length == 0)
            updateTexProgress(1);
        Done(ref buildingTextures);
    }

    void updateTexProgress(float fraction)
    {
        texProgress = fraction;
        RaiseProgress();
    }

    void Bind(ZovTexture record, TexFormat file, IEnumerable<Material> users)
    {
        Texture? color = Make(record.color, file.colorFormat), alpha = Make(record.alpha, file.alphaFormat);
        foreach (Material material in users)
        {
            material.MainTexture = color;
            material.SetTexture("_AlphaTex", alpha);
        }

        // An empty chain gives null; otherwise the pooler owns the texture until ResetPools.
        Texture? Make(ReadOnlyMemory<byte> chain, TextureFormat format) => chain.IsEmpty
            ? null
            : pooler.Keep(new Texture(record.pixelSizeW, record.pixelSizeH, format, chain) { Anisotropy = AnisotropicLevel });
    }
}
