/// <summary>The shipped vehicle models' names; a model's name keys its stored fuel, and the built-in vans take the first five.</summary>
public enum CarNames
{
    PoliceVan1 = 0,
    PoliceVan2 = 1,
    PoliceVan3 = 2,
    PoliceVan4 = 3,
    PoliceVan5 = 4,
    PoliceVan6 = 5,
    PoliceVan7 = 6,
    PoliceVan8 = 7,
    PoliceVan9 = 8,
}
