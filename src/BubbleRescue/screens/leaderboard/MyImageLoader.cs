using BubbleRescue.Platform;

namespace BubbleRescue.Screens.Leaderboard;

/// <summary>Where a loaded picture is shown: on a scene sprite or on a user-interface image.</summary>
public enum LoaderType
{
    SPRITE = 0,
    IMAGE = 1,
}

/// <summary>One picture of the shared cache, with the number of loaders using it.</summary>
public sealed class ExternalTexture(IPicture texture, string path)
{
    public IPicture texture = texture;
    public string path = path;
    public int refCount = 1;
}

/// <summary>
/// Shows an image file of the content on its object's sprite or image. Loaders of the same path share one
/// decoded picture; the last one to let go frees it.
/// </summary>
public sealed class MyImageLoader : Behaviour
{
    /// <summary>The pictures in use, shared by all loaders of one game.</summary>
    public static readonly List<ExternalTexture> m_TextureList = new();

    public LoaderType m_Type;
    public string m_Path = string.Empty;

    /// <summary>Size the image to the picture.</summary>
    public bool m_NativeSize;

    public bool m_Loaded;

    /// <summary>Waits for <see cref="Refresh"/> instead of loading when first activated.</summary>
    public bool m_NeedCall;

    private string? loadedPath;

    protected override void Start()
    {
        if (!m_NeedCall)
        {
            Refresh();
        }
    }

    /// <summary>Lets go of the picture shown, then loads <see cref="m_Path"/>.</summary>
    public void Refresh()
    {
        if (loadedPath is not null)
        {
            Release(loadedPath);
            loadedPath = null;
            m_Loaded = false;
        }

        IPicture? picture = Acquire(m_Path);
        if (picture is null)
        {
            return;
        }

        loadedPath = m_Path;
        Show(picture.Name, picture);
        m_Loaded = true;
    }

    /// <summary>Takes the picture off the sprite or image.</summary>
    public void Clear() => Show(null, null);

    protected override void OnDestroy()
    {
        if (loadedPath is not null)
        {
            Release(loadedPath);
            loadedPath = null;
        }

        base.OnDestroy();
    }

    private IPicture? Acquire(string path)
    {
        lock (m_TextureList)
        {
            if (m_TextureList.Find(e => e.path == path) is { } shared)
            {
                shared.refCount++;
                return shared.texture;
            }
        }

        byte[]? bytes = Host!.Services.Content.ReadBytes(path);
        if (bytes is null)
        {
            return null;
        }

        IPicture? picture = Host.Services.Pictures.Decode(bytes, path[(path.LastIndexOf('/') + 1)..]);
        if (picture is not null)
        {
            lock (m_TextureList)
            {
                m_TextureList.Add(new ExternalTexture(picture, path));
            }
        }

        return picture;
    }

    /// <summary>One loader less for the path; the picture is freed when none is left.</summary>
    public static void Release(string path)
    {
        lock (m_TextureList)
        {
            if (m_TextureList.Find(e => e.path == path) is not { } entry)
            {
                return;
            }

            entry.refCount--;
            if (entry.refCount < 1)
            {
                entry.texture.Dispose();
                m_TextureList.Remove(entry);
            }
        }
    }

    private void Show(string? sprite, IPicture? picture)
    {
        if (m_Type == LoaderType.SPRITE && SceneObject.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
        else if (m_Type == LoaderType.IMAGE && SceneObject.GetComponent<UiImage>() is { } image)
        {
            image.Sprite = sprite;
            if (m_NativeSize && picture is not null && SceneObject.GetComponent<UiRect>() is { } rect)
            {
                rect.Size = new System.Numerics.Vector2(picture.Width, picture.Height);
            }
        }
    }
}
