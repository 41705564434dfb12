using Engine.Core;
using Engine.Timing;
using Engine.UI;
using Quorvel_Mediation;

/// <summary>
/// The mission offer's countdown: names the next general mission, then counts down seven times faster
/// than scaled time (the offer holds the time scale at 0.2, so 10 lasts about 7.1 real seconds) and
/// accepts or rejects the offer, as the remote auto-accept value says.
/// </summary>
public sealed class CounDownFormission : Behaviour
{
    const float Speed = 7f;

    public float currentime;
    public float startingtime = 10f;
    public Text? countdountext;

    // The figure on screen and the wording it was written with: the text is formatted only when either changes.
    int shownSeconds = int.MinValue;
    bool shownAutoAccept;

    protected override void OnEnable()
    {
        var hud = UiManagerObject_Qv.instance.Alive();
        if (hud != null && hud.MissionStamentText != null && Open_World_Manger.CallMe.Alive() is { } director)
            hud.MissionStamentText.Value = director.GetStatementForMegaram();
        currentime = startingtime;
        shownSeconds = int.MinValue;
    }

    protected override void Update()
    {
        currentime -= Speed * Clock.DeltaTime;
        var autoAccept = Quorvel_Admob.Instance.Alive() is { } ads && ads.AutoAcceptMission;
        ShowCountdown(autoAccept);
        if (currentime > 0f) return;
        currentime = 0f;
        var hud = UiManagerObject_Qv.instance.Alive();
        if (hud == null) return;
        if (autoAccept) hud.AcceptMission();
        else hud.RejectMission();
    }

    void ShowCountdown(bool autoAccept)
    {
        var seconds = (int)MathF.Round(currentime, MidpointRounding.AwayFromZero);
        if (countdountext == null || (seconds == shownSeconds && autoAccept == shownAutoAccept)) return;
        (shownSeconds, shownAutoAccept) = (seconds, autoAccept);
        countdountext.Value = currentime.ToString(autoAccept ? "Auto Accept in 0 sec" : "Auto Reject in 0 sec");
    }
}
