using PartyDeck.Engine;

namespace PartyDeck.Layout;

/// <summary>
/// How an object takes up a wider or taller window, chosen per layout: a column that keeps its width beside
/// a growing list in landscape may have to grow with the page in portrait, where it spans the screen. Sets
/// <see cref="SceneObject.FollowX"/> and <see cref="SceneObject.FollowY"/> to the current layout's pair at its
/// creation and every frame after (assignments that change nothing while the layout stays).
/// </summary>
public sealed class FollowByLayout : Component
{
    public Follow portraitX;
    public Follow portraitY;
    public Follow landscapeX;
    public Follow landscapeY;

    /// <summary>Creation step: the follows of the layout the scene starts in, before the first frame is drawn.</summary>
    public override void OnCreate() => Apply();

    /// <summary>The per-frame duty: the follows of the layout the scene has now.</summary>
    public override void OnFrame() => Apply();

    private void Apply()
    {
        bool wide = gameObject.Scene?.Orientation == Orientation.Landscape;
        gameObject.FollowX = wide ? landscapeX : portraitX;
        gameObject.FollowY = wide ? landscapeY : portraitY;
    }

    /// <summary>Puts the follows on <paramref name="o"/> and answers it, for the layout's builders.</summary>
    public static SceneObject On(SceneObject o, Follow portraitX, Follow portraitY, Follow landscapeX, Follow landscapeY)
    {
        o.AddComponent(new FollowByLayout { portraitX = portraitX, portraitY = portraitY, landscapeX = landscapeX, landscapeY = landscapeY },
            FramePhase.Look);
        return o;
    }
}
