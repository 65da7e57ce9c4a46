/// <summary>
/// Holds the campaign tree read from the campaign file with the saved progress laid over it, and the
/// active city, mission group and mission. Lives on the main-scripts object for the whole run.
/// </summary>
public class LevelsManager : Component
{
    public delegate void CityDelegate(City? city);

    public delegate void MissionGroupDelegate(MissionGroup? missionGroup);

    public delegate void MissionDelegate(Mission? mission);

    /// <summary>The most recently created manager.</summary>
    public static LevelsManager? Instance { get => Shared<LevelsManager>.Instance; set => Shared<LevelsManager>.Instance = value; }

    /// <summary>The campaign tree in file order; replaced by a new list on every parse.</summary>
    public List<City> Cities = new();

    private string SavedLevelDataJson = "";
    private bool campaignRead;
    private City? _activeCity;
    private MissionGroup? _missionGroup;
    private Mission? _mission;

    public event CityDelegate? CityChanged;

    public event MissionGroupDelegate? MissionGroupChanged;

    public event MissionDelegate? MissionChanged;

    /// <summary>The selected city; every write raises <see cref="CityChanged"/>, even with the same value.</summary>
    public City? ActiveCity
    {
        get => _activeCity;
        set
        {
            _activeCity = value;
            OnCityChanged();
        }
    }

    /// <summary>The selected group of the active city; every write raises <see cref="MissionGroupChanged"/>.</summary>
    public MissionGroup? ActiveMissionGroup
    {
        get => _missionGroup;
        set
        {
            _missionGroup = value;
            OnMissionGroupChanged();
        }
    }

    /// <summary>The selected mission of the active group; every write raises <see cref="MissionChanged"/>.</summary>
    public Mission? ActiveMission
    {
        get => _mission;
        set
        {
            _mission = value;
            OnMissionChanged();
        }
    }

    protected override void OnCreate()
    {
        Instance = this;
        Reload();
        UpdateSelectedMission();
    }

    /// <summary>Reads the campaign and the saved progress again from the store as it reads now (after a run played back in the theatre); the selection is the caller's.</summary>
    public void Reload()
    {
        SavedLevelDataJson = SettingsStore.Current.GetString(CampaignProgress.Key, "");
        ParseAllLevels("levels-en");
    }

    /// <summary>Selects a mission by its city, group and mission ids; false, with the selection as it was, when the campaign has no such mission.</summary>
    public bool Select(int city, int group, int mission)
    {
        var found = GetCityWithId(city);
        var inGroup = found?.MissionGroups.Find(g => g.Id == group);
        var chosen = inGroup?.Missions.Find(m => m.Id == mission);
        if (chosen is null) return false;
        ActiveCity = found;
        ActiveMissionGroup = inGroup;
        ActiveMission = chosen;
        return true;
    }

    // Without a readable campaign file the tree is empty; saving it would wipe the stored progress.
    protected override void OnDestroy()
    {
        if (campaignRead) SaveGame();
    }

    /// <summary>Reads the campaign resource <paramref name="source"/> into <see cref="Cities"/> and lays the saved progress over it.</summary>
    public void ParseAllLevels(string source)
    {
        Cities = new List<City>();
        var cities = CampaignFile.Read(source);
        campaignRead = cities is not null;
        if (cities is null) return;
        Cities = cities;
        if (SavedLevelDataJson.Length == 0) return;
        CampaignProgress.Apply(SavedLevelDataJson, Cities);
        CampaignCompletion.MarkFinishedGroups(Cities);
    }

    /// <summary>Stores every mission's completion flag under "LevelSaveData".</summary>
    public void SaveGame() => SettingsStore.Current.SetString(CampaignProgress.Key, CampaignProgress.Write(Cities));

    /// <summary>
    /// The whole tree as JSON text, also written to the log and stored under "LevelSaveData" in place of
    /// the saved progress (read back later, its missions' "Completed" fields are the progress).
    /// </summary>
    public string CreateWeaponDataJson()
    {
        var text = CampaignExport.Write(Cities);
        Log.Info(text);
        SettingsStore.Current.SetString(CampaignProgress.Key, text);
        return text;
    }

    /// <summary>The first city in campaign order with this <paramref name="id"/>, or null.</summary>
    public City? GetCityWithId(int id) => Cities.Find(city => city.Id == id);

    /// <summary>The first city in campaign order whose name equals <paramref name="name"/> exactly, or null.</summary>
    public City? GetCityWithName(string name) => Cities.Find(city => city.Name == name);

    /// <summary>Selects the first incomplete city, its first incomplete group and that group's first incomplete mission.</summary>
    public void UpdateSelectedMission()
    {
        ActiveCity = GetFirstIncompleteCity();
        ActiveMissionGroup = GetFirstIncompleteMissionGroup(_activeCity);
        ActiveMission = GetFirstIncompleteMission(_missionGroup);
    }

    /// <summary>Selects the next mission of the active group; does nothing on its last mission.</summary>
    public void NextMission()
    {
        if (_mission is null || _missionGroup is null) return;
        var next = _mission.Id + 1;
        if (next >= 0 && next < _missionGroup.Missions.Count) ActiveMission = _missionGroup.Missions[next];
    }

    /// <summary>Selects the previous mission of the active group; does nothing on its first mission.</summary>
    public void PreviousMission()
    {
        if (_mission is null || _missionGroup is null) return;
        var previous = _mission.Id - 1;
        if (previous >= 0 && previous < _missionGroup.Missions.Count) ActiveMission = _missionGroup.Missions[previous];
    }

    /// <summary>Selects the next city with its first incomplete group and mission; does nothing on the last city.</summary>
    public void NextCity()
    {
        if (_activeCity is null) return;
        var next = _activeCity.Id + 1;
        if (next >= 0 && next < Cities.Count) SelectCity(Cities[next]);
    }

    /// <summary>Selects the previous city with its first incomplete group and mission; does nothing on city 0.</summary>
    public void PreviousCity()
    {
        if (_activeCity is null) return;
        var previous = _activeCity.Id - 1;
        if (previous >= 0 && previous < Cities.Count) SelectCity(Cities[previous]);
    }

    /// <summary>Selects the active city's group with this <paramref name="id"/> and its first incomplete mission.</summary>
    public void ChangeMissionGroup(int id)
    {
        if (_missionGroup is not null && _missionGroup.Id == id) return;
        var group = GetMissionGroupWithId(id);
        if (group is null) return;
        ActiveMissionGroup = group;
        ActiveMission = GetFirstIncompleteMission(group);
    }

    /// <summary>Selects mission number <paramref name="Id"/> of the active group; out of range does nothing.</summary>
    public void ClickOnMission(int Id)
    {
        if (_missionGroup is null || Id < 0 || Id >= _missionGroup.Missions.Count) return;
        ActiveMission = _missionGroup.Missions[Id];
    }

    /// <summary>
    /// Points the selection at the objects of the current tree with the same identifiers, after the tree
    /// was rebuilt. When one of them is missing from the tree the selection stays as it was.
    /// </summary>
    public void UpdateActiveDatas()
    {
        if (_activeCity is null) return;
        var city = GetCityWithId(_activeCity.Id);
        if (city is null) return;
        MissionGroup? group = null;
        Mission? mission = null;
        if (_missionGroup is not null)
        {
            group = city.MissionGroups.Find(candidate => candidate.Id == _missionGroup.Id);
            if (group is null) return;
            if (_mission is not null)
            {
                if (_mission.Id < 0 || _mission.Id >= group.Missions.Count) return;
                mission = group.Missions[_mission.Id];
            }
        }

        ActiveCity = city;
        ActiveMissionGroup = group;
        ActiveMission = mission;
    }

    private void SelectCity(City city)
    {
        ActiveCity = city;
        ActiveMissionGroup = GetFirstIncompleteMissionGroup(city);
        ActiveMission = GetFirstIncompleteMission(_missionGroup);
    }

    // Reads the groups' own flags as the file sets them, not their missions.
    private City? GetFirstIncompleteCity()
    {
        if (Cities.Count == 0) return null;
        foreach (var city in Cities)
        {
            if (city.MissionGroups.Exists(group => !group.Completed)) return city;
        }

        return Cities[^1];
    }

    // A group counts as complete when its last mission is; the earlier missions are not looked at.
    private MissionGroup? GetFirstIncompleteMissionGroup(City? city)
    {
        if (city is null || city.MissionGroups.Count == 0) return null;
        foreach (var group in city.MissionGroups)
        {
            if (group.Missions.Count == 0 || !group.Missions[^1].Completed) return group;
        }

        return city.MissionGroups[^1];
    }

    private Mission? GetFirstIncompleteMission(MissionGroup? missionGroup)
    {
        if (missionGroup is null || missionGroup.Missions.Count == 0) return null;
        return missionGroup.Missions.Find(mission => !mission.Completed) ?? missionGroup.Missions[^1];
    }

    private MissionGroup? GetMissionGroupWithId(int id) => _activeCity?.MissionGroups.Find(group => group.Id == id);

    private void OnCityChanged() => CityChanged?.Invoke(_activeCity);

    private void OnMissionGroupChanged() => MissionGroupChanged?.Invoke(_missionGroup);

    private void OnMissionChanged() => MissionChanged?.Invoke(_mission);
}
