using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>What a time warp paid: the span warped and one row per currency that gained.</summary>
public class TimewarpPanel : Panel
{
    /// <summary>The span warped ("Time").</summary>
    public TextSource? Time;
    /// <summary>The hidden template of one row ("Currency", "Amount").</summary>
    public TextSource? Amount;
    public Button? OkButton;
    public List<TextSource> generatedAmounts = new();

    protected override void Start()
    {
        base.Start();
        if (OkButton != null) OkButton.OnClick.AddListener(Pop);
    }

    public override bool HandlesBackButton => true;
    public override void OnBackButton() => Pop();

    /// <summary>Pushes the panel for a warp's result; the rows of an earlier push go.</summary>
    public void Push(OfflineProgress progress)
    {
        Push();
        if (Time != null)
        {
            Time.SetString("Time", SpanText.Long(progress.TimeSpan));
            Time.Apply();
        }
        if (Amount != null) GainRows.Rebuild(Amount, generatedAmounts, progress.Diff);
    }
}
