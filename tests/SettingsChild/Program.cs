using Engine.Platform.Settings;

// The victim of the settings durability test: writes frame after frame into the store in the folder
// given, printing each frame's number once its commit returned, until the test kills it. Each frame
// leaves the keys in a state the test can check against the frame number.
SettingsStore.Open(args[0]);
int frame = SettingsStore.GetInt("frame");
while (true)
{
    frame++;
    SettingsStore.SetInt("frame", frame);
    SettingsStore.SetInt("double", frame * 2);
    SettingsStore.SetFloat("half", frame * 0.5f);
    SettingsStore.SetString("label", "frame " + frame);
    if (frame % 2 == 0) SettingsStore.SetInt("even", frame);
    else SettingsStore.DeleteKey("even");
    SettingsStore.EndOfFrame();
    Console.WriteLine(frame);
}
