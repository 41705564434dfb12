using Engine.Core;
using Engine.UI;

namespace Content.Menu;

/// <summary>A labelled settings row of choice buttons, the one in use marked; a press applies the choice and moves the mark.</summary>
static class ChoiceRow
{
    public const float Width = 240f;

    // A labelled row of choices; returns what re-marks the one in use.
    public static Action Add(Transform body, string name, string label, string[] choices, Func<int> current, Action<int> choose, float width = Width,
        float height = UiStyle.ButtonHeight)
    {
        var row = UiFactory.LabelledRow(body, name, label, height).Row.Transform;
        var marks = new SceneObject[choices.Length];
        void Mark()
        {
            for (var i = 0; i < marks.Length; i++) marks[i].SetActive(i == current());
        }
        for (var i = 0; i < choices.Length; i++)
        {
            var value = i;
            var button = MenuKit.Button(row, name + " " + choices[i], choices[i], width, UiStyle.PanelRaised, () =>
            {
                choose(value);
                Mark();
            }, height);
            var mark = UiFactory.Image(button.Transform, "Selected", System.Numerics.Vector2.Zero, UiStyle.Primary);
            mark.CornerRadius = UiStyle.CornerRadius;
            mark.RaycastTarget = false;
            UiRect.Of(mark).Fill();
            mark.Transform.SetAsFirstSibling();
            marks[i] = mark.SceneObject;
        }
        Mark();
        return Mark;
    }

    /// <summary>
    /// An options popup of choice rows (<paramref name="rows"/> adds them to the body and returns what re-marks each),
    /// re-marked each time it shows, with a Close button (Esc, pad B), in <paramref name="ctx"/>'s focus.
    /// </summary>
    public static UiTitledPanel Popup(OptionsContext ctx, string name, string title, Func<Transform, List<Action>> rows)
    {
        var popup = UiFactory.Popup(ctx.Canvas, name, title, 1400f);
        var marks = rows(popup.Body.Transform);
        MenuKit.Back(popup.AddButton("Close", "Close", UiStyle.Success, () => ctx.Close(popup.Root)));
        MarkOnShow(popup.Root, marks);
        ctx.Focus.Add(popup.Root);
        return popup;
    }

    /// <summary>Re-marks <paramref name="rows"/> each time <paramref name="popup"/> shows (F11 may have changed the window mode meanwhile).</summary>
    public static void MarkOnShow(SceneObject popup, List<Action> rows) => popup.AddComponent(new MarksOnShow { Refresh = () => rows.ForEach(r => r()) });

    sealed class MarksOnShow : Behaviour
    {
        public Action? Refresh;

        protected override void OnEnable() => Refresh?.Invoke();
    }
}
