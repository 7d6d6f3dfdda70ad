using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The one-or-two-kids choice in the level selection's bottom-right corner, clear of the level's picture, of
/// Select and of the playing child's card on the left: two big picture buttons, one kid and two kids, under a caption.
/// </summary>
public static class KidsChoiceBuilder
{
    public const string OneName = "OneKidButton";
    public const string TwoName = "TwoKidsButton";
    public const string Caption = "Who plays?";

    public static KidsChoice Build(Engine engine, SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(root);
        var holder = MenuKit.Rect(root, "KidsChoice", new Vector2(455f, -270f), new Vector2(310f, 190f)).Object;
        var choice = holder.AddComponent<KidsChoice>();
        choice.click = MenuKit.Click(engine);
        holder.AddComponent<SoundSource>();
        MenuWords.Label(holder, "Caption", TextKeys.WhoPlays, new Vector2(0f, 80f), new Vector2(300f, 44f), 32f, MenuKit.Cream);
        choice.one = MenuKit.IconButton(holder, OneName, PlayersPictures.One(engine), new Vector2(-78f, -15f), 140f, MenuKit.Blue,
            choice.ChooseOne);
        choice.two = MenuKit.IconButton(holder, TwoName, PlayersPictures.Two(engine), new Vector2(78f, -15f), 140f, MenuKit.Blue,
            choice.ChooseTwo);
        return choice;
    }
}
