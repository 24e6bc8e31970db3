/*
 * Checks that image loaders on the same path share one entry in the static
 * MyImageLoader.m_TextureList, and that the entry leaves the list with its last user. The test
 * puts a painted picture into in-memory content, builds two loaders on that path and one on an
 * absent path, runs a single frame and then destroys the holders one by one, watching refCount go
 * from 2 to 1 to gone.
 */
using BubbleRescue.Cloud.Graph;
using BubbleRescue.Platform;
using BubbleRescue.Screens.Leaderboard;

namespace BubbleRescue.Cloud.Tests.Client;

/// <summary>Resource pictures are shared by their loaders and freed with the last one.</summary>
public sealed class ImageLoaderTests
{
    [Fact]
    public void LoadersOfOnePathShareAPictureUntilTheLastLetsGo()
    {
        // The texture list is static and outlives a single host, so a fresh GUID in the path keeps
        // entries left by other loaders from matching the Single lookup below.
        string path = "Avatars/" + Guid.NewGuid().ToString("N") + "/face.png";
        MemoryContent content = new MemoryContent().AddBytes(path, AvatarPainter.Paint("someone", 64));
        var host = new GameHost(services: PlatformServices.InMemory() with { Content = content });
        MyImageLoader first = Loader(host, path, LoaderType.IMAGE);
        MyImageLoader second = Loader(host, path, LoaderType.SPRITE);
        MyImageLoader missing = Loader(host, "Avatars/none.png", LoaderType.IMAGE);
        host.Step(1f / 60f);

        Assert.True(first.m_Loaded && second.m_Loaded);
        Assert.False(missing.m_Loaded);
        Assert.Null(missing.SceneObject.GetComponent<UiImage>()!.Sprite);
        Assert.Equal("face.png", first.SceneObject.GetComponent<UiImage>()!.Sprite);
        Assert.Equal("face.png", second.SceneObject.GetComponent<SpriteRenderer>()!.Sprite);
        ExternalTexture shared = MyImageLoader.m_TextureList.Single(e => e.path == path);
        Assert.Equal(2, shared.refCount);

        first.SceneObject.Destroy();
        Assert.Equal(1, shared.refCount);
        Assert.Contains(shared, MyImageLoader.m_TextureList);
        second.SceneObject.Destroy();
        Assert.DoesNotContain(MyImageLoader.m_TextureList, e => e.path == path);
    }

    private static MyImageLoader Loader(GameHost host, string path, LoaderType type)
    {
        SceneObject holder = host.Scene.CreateObject("Loader");
        if (type == LoaderType.IMAGE)
        {
            holder.AddComponent<UiRect>();
            holder.AddComponent<UiImage>();
        }
        else
        {
            holder.AddComponent<SpriteRenderer>();
        }

        // The image or sprite component is already on the holder by now; type and path are set
        // next, before the caller runs the frame after which loading is checked.
        MyImageLoader loader = holder.AddComponent<MyImageLoader>();
        loader.m_Type = type;
        loader.m_Path = path;
        return loader;
    }
}
