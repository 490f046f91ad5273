using Orvik.Engine.Input;

namespace Orvik.Desktop.Window;

/// <summary>Passes on only changes of the real keys, so that an idle key does not undo an input file's press.</summary>
internal sealed class Switches(InputFeed feed)
{
    private readonly HashSet<Key> down = [];

    public void Set(Key key, bool isDown)
    {
        if (isDown && down.Add(key))
            feed.Press(key);
        else if (!isDown && down.Remove(key))
            feed.Release(key);
    }

    public void ReleaseAll()
    {
        down.Clear();
        feed.ReleaseAll();
    }
}
