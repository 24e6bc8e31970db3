using System.Collections;

namespace BubbleRescue.Platform;

/// <summary>The live cameras of a host, in ascending depth (equal depths in the order they became live).</summary>
public sealed class CameraList : IReadOnlyList<Camera>
{
    private readonly List<Camera> cameras = new();

    public int Count => cameras.Count;

    /// <summary>The live camera marked IsMain, else the first one; null without cameras.</summary>
    public Camera? Main
    {
        get
        {
            foreach (Camera camera in cameras)
            {
                if (camera.IsMain)
                {
                    return camera;
                }
            }

            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    public Camera this[int index] => cameras[index];

    public IEnumerator<Camera> GetEnumerator() => cameras.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>A stable insertion sort: the list is short and nearly always in order already.</summary>
    internal void SortByDepth()
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            Camera moving = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > moving.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = moving;
        }
    }

    internal void Add(Camera camera)
    {
        cameras.Add(camera);
        SortByDepth();
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);
}
