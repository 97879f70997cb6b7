/*
 * Drives the texture table through a picture's life with plain ints as textures, so no graphics
 * device is needed. A first request asks the caller to queue the picture, Made hands over its
 * pixels, an upload is taken and SetUploaded records the texture with its byte size. NextFrame
 * moves the clock that eviction goes by. Evict and Clear return the textures that the table has
 * let go, and TakeUnmipped hands out those still waiting for mipmaps.
 */
using CaseRoll.Desktop.Art;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Tests.Art;

public class TextureTableTests
{
    private static Sprite S(int i) => new($"skin/W/{i}", 4, 4);

    /// <summary>
    /// Takes one picture from request to uploaded in a single call, counted as 100 bytes. It drains
    /// the whole upload queue, so any other picture waiting there would be recorded as -1 and show
    /// up in a later assertion.
    /// </summary>
    private static void Ready(TextureTable<int> t, Sprite s, int texture)
    {
        t.TryGet(s, out _, out _);
        t.Made(s, new byte[64]);
        foreach (var (sprite, _) in t.TakeUploads(int.MaxValue))
            t.SetUploaded(sprite, sprite == s ? texture : -1, 100);
    }

    [Fact]
    public void A_picture_is_queued_once_then_uploaded_within_the_per_frame_budget()
    {
        var t = new TextureTable<int>(100, long.MaxValue);
        Assert.False(t.TryGet(S(1), out _, out bool queue));
        Assert.True(queue);
        // The picture is still missing, but the first request already queued it, so asking again
        // must not start the work twice.
        Assert.False(t.TryGet(S(1), out _, out queue));
        Assert.False(queue);
        for (int i = 1; i <= 5; i++)
        {
            t.TryGet(S(i), out _, out _);
            t.Made(S(i), new byte[64]);
        }
        Assert.Equal(5, t.Pending);
        var first = t.TakeUploads(2);
        Assert.Equal(2, first.Count);
        foreach (var (s, _) in first)
            t.SetUploaded(s, 7, 10);
        Assert.Equal(3, t.Pending);
        // Asking for more than is waiting returns the three that are left.
        Assert.Equal(3, t.TakeUploads(10).Count);
        Assert.True(t.TryGet(first[0].Sprite, out int texture, out _));
        Assert.Equal(7, texture);
    }

    [Fact]
    public void Over_budget_the_least_recently_used_go_first_and_this_frames_pictures_stay()
    {
        var t = new TextureTable<int>(maxTextures: 2, maxBytes: long.MaxValue);
        Ready(t, S(1), 1);
        t.NextFrame();
        Ready(t, S(2), 2);
        t.NextFrame();
        t.TryGet(S(1), out _, out _); // 1 is used again, 2 is now the oldest
        t.NextFrame();
        Ready(t, S(3), 3);
        // Three textures exceed the limit of two. Picture 2 was last used in the second frame, 1
        // in the third and 3 in the current one, so 2 goes.
        Assert.Equal([2], t.Evict());
        Assert.Equal(2, t.Uploaded);

        // Everything used this very frame is kept, even over the budget.
        t.TryGet(S(1), out _, out _);
        t.TryGet(S(3), out _, out _);
        Ready(t, S(4), 4);
        Assert.Empty(t.Evict());
        t.NextFrame();
        // Pictures 1, 3 and 4 are no longer this frame's, so the one over the limit can go.
        Assert.Single(t.Evict());
    }

    [Fact]
    public void The_byte_budget_evicts_too_and_an_evicted_picture_is_made_again_when_asked()
    {
        var t = new TextureTable<int>(maxTextures: 100, maxBytes: 250);
        Ready(t, S(1), 1);
        t.NextFrame();
        Ready(t, S(2), 2);
        t.NextFrame();
        Ready(t, S(3), 3);
        // Three pictures of 100 bytes make 300, over 250; dropping the oldest leaves 200, which
        // fits.
        Assert.Equal([1], t.Evict());
        Assert.Equal(200, t.Bytes);
        Assert.False(t.TryGet(S(1), out _, out bool queue));
        Assert.True(queue);
    }

    [Fact]
    public void A_request_dropped_from_the_queue_is_asked_for_again_and_shutdown_returns_every_texture()
    {
        var t = new TextureTable<int>(10, long.MaxValue);
        t.TryGet(S(1), out _, out _);
        // Without this the table would still count the picture as queued and the next request
        // would not ask for it.
        t.Forget(S(1));
        Assert.False(t.TryGet(S(1), out _, out bool queue));
        Assert.True(queue);
        Ready(t, S(2), 2);
        Ready(t, S(3), 3);
        // Sorted because the order in which Clear returns textures is not part of the check.
        Assert.Equal([2, 3], t.Clear().Order());
        Assert.Equal(0, t.Uploaded);
    }

    [Fact]
    public void Mipmaps_follow_uploads_once_each_and_skip_textures_unloaded_meanwhile()
    {
        var t = new TextureTable<int>(maxTextures: 2, maxBytes: long.MaxValue);
        Ready(t, S(1), 1);
        t.NextFrame();
        Ready(t, S(2), 2);
        t.NextFrame();
        Ready(t, S(3), 3);
        Assert.Equal([1], t.Evict());

        // 1 went before its mipmaps were made: only 2 and 3 get theirs, in upload order, once.
        var done = new List<int>();
        while (t.TakeUnmipped(out _, out int texture))
            done.Add(texture);
        Assert.Equal([2, 3], done);
        Assert.Equal(0, t.Unmipped);

        // Made again after eviction, a picture needs its mipmaps again.
        Ready(t, S(1), 4);
        Assert.True(t.TakeUnmipped(out var sprite, out int again));
        Assert.Equal((S(1), 4), (sprite, again));
    }
}
