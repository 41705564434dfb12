namespace Quorvel_Mediation;

// The banner slots: none is served yet, so each check says no and each call does nothing.
public partial class Quorvel_Admob
{
    public override bool checkSmallFirstBannerAD() => false;
    public override void loadBanner1() { }
    public override void showBanner1() { }
    public override void hideBanner1() { }
    public override bool checkSmallSecondBannedAD() => false;
    public override void loadBanner2() { }
    public override void showBanner2() { }
    public override void hideBanner2() { }
    public override bool checkBigBannerAD() => false;
    public override void loadBigBannerAD() { }
    public override void showBigBannerAD(AdPosition position) { }
    public override void hideBigBanner() { }
}
