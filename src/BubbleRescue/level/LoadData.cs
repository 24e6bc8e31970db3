using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Level;

/// <summary>Decodes a set of pictures once, when the game starts, and gives each to its material.</summary>
public class LoadData : SingleInstance<LoadData>
{
    /// <summary>Resource paths of the encoded pictures; empty entries are skipped.</summary>
    public List<string?> listTextAssets = new();

    /// <summary>The name of each picture.</summary>
    public List<string> listTextName = new();

    /// <summary>The material each picture textures.</summary>
    public List<Material> listMaterial = new();

    /// <summary>The pictures made, released by <see cref="ClearAllTextures"/>.</summary>
    public readonly List<IPicture> m_ListTexture = new();

    protected override void AwakeInstance() => Load();

    public void Load()
    {
        PlatformServices services = Host!.Services;
        for (int i = 0; i < listTextAssets.Count; i++)
        {
            if (string.IsNullOrEmpty(listTextAssets[i]))
            {
                continue;
            }

            byte[]? bytes = services.Content.ReadBytes(listTextAssets[i]!);
            string name = i < listTextName.Count ? listTextName[i] : listTextAssets[i]!;
            IPicture? picture = bytes is null ? null : services.Pictures.Decode(bytes, name);
            if (picture is null)
            {
                PlatformLog.LogWarning($"The picture '{listTextAssets[i]}' could not be loaded.");
                continue;
            }

            if (i < listMaterial.Count)
            {
                listMaterial[i].mainTexture = picture;
            }

            m_ListTexture.Add(picture);
        }
    }

    public void ClearAllTextures()
    {
        foreach (IPicture picture in m_ListTexture)
        {
            picture.Dispose();
        }

        m_ListTexture.Clear();
    }
}
