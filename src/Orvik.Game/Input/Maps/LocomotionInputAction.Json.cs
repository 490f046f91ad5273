public sealed partial class LocomotionInputAction
{
    /// <summary>
    /// The base constructor parses this text whenever the class is constructed, so a slip in it
    /// shows up as a ContentException at run time, not in the build. Action names are joined by
    /// spelling alone: each binding's "action" must match an entry under "actions", and those in
    /// turn must match the strings passed to Route. The W, S, A and D entries name no composite;
    /// only their flag, their shared action and their place right after the 2DVector entry tie them
    /// to it, so keep them together. Keyboard E is bound to both Drop and Interaction, so one press
    /// reaches both.
    /// </summary>
    private const string Json = """
        {
          "version": 1,
          "name": "LocomotionInputAction",
          "maps": [
            {
              "name": "Locomotion",
              "id": "f767e5ae-415f-4ad2-9fb8-483c0f871d86",
              "actions": [
                { "name": "MoveInput", "type": "Value", "id": "32ebdad9-eced-4c06-99ac-9a380e4fdb83",
                  "expectedControlType": "Vector2", "processors": "", "interactions": "", "initialStateCheck": true },
                { "name": "Jump", "type": "Button", "id": "d55141b2-bc4f-4a32-811d-00e8240225c1",
                  "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
                { "name": "Drop", "type": "Button", "id": "03e46f20-c3fb-464a-a831-95c0b3cc5040",
                  "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
                { "name": "MoveType", "type": "Button", "id": "09c1ce04-e41d-4515-abbe-c3f1b6ef56f0",
                  "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
                { "name": "SprintKey", "type": "Button", "id": "955692b4-1f75-478d-9955-0eaf7a9100d5",
                  "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
                { "name": "CameraInput", "type": "Value", "id": "87a0bc84-381d-4168-ba0b-153f55b6994d",
                  "expectedControlType": "Delta", "processors": "", "interactions": "", "initialStateCheck": true },
                { "name": "Interaction", "type": "Button", "id": "31e5f252-a23c-49a8-9349-95f2176d0696",
                  "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false }
              ],
              "bindings": [
                { "name": "2D Vector", "id": "8f31ffb3-5a6b-4ee3-b64d-a280f65c99a3", "path": "2DVector(mode=1)",
                  "interactions": "", "processors": "", "groups": "", "action": "MoveInput", "isComposite": true, "isPartOfComposite": false },
                { "name": "Up", "id": "836f6504-db45-4ab1-97c0-2ccb2d0fcf5b", "path": "<Keyboard>/w",
                  "interactions": "", "processors": "", "groups": "", "action": "MoveInput", "isComposite": false, "isPartOfComposite": true },
                { "name": "Down", "id": "ed8f4e0a-a615-4cf2-9107-adc3be46b1db", "path": "<Keyboard>/s",
                  "interactions": "", "processors": "", "groups": "", "action": "MoveInput", "isComposite": false, "isPartOfComposite": true },
                { "name": "Left", "id": "35f6ddb0-3671-4d3a-b19e-60665e03ee8e", "path": "<Keyboard>/a",
                  "interactions": "", "processors": "", "groups": "", "action": "MoveInput", "isComposite": false, "isPartOfComposite": true },
                { "name": "Right", "id": "28545740-e316-497f-adea-09598c5d9851", "path": "<Keyboard>/d",
                  "interactions": "", "processors": "", "groups": "", "action": "MoveInput", "isComposite": false, "isPartOfComposite": true },
                { "name": "", "id": "3d821a94-f12b-47b2-85a9-80887b0d95c0", "path": "<Gamepad>/leftStick",
                  "interactions": "", "processors": "", "groups": "", "action": "MoveInput", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "7e98cd92-81f4-4d15-9652-690c94c2d958", "path": "<Gamepad>/rightStick",
                  "interactions": "", "processors": "", "groups": "", "action": "CameraInput", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "fe2e3619-d1f5-4969-86b7-202a415b1362", "path": "<Mouse>/delta",
                  "interactions": "", "processors": "", "groups": "", "action": "CameraInput", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "676c7227-b16d-4aaf-9221-cb56ca66b194", "path": "<Keyboard>/shift",
                  "interactions": "", "processors": "", "groups": "", "action": "SprintKey", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "7429b615-4ed7-4177-a5c6-95ed1a6cfb4f", "path": "<Gamepad>/rightTrigger",
                  "interactions": "", "processors": "", "groups": "", "action": "SprintKey", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "27c4a2e9-6f68-4e2d-8a3c-649abd8fc3f9", "path": "<Keyboard>/tab",
                  "interactions": "", "processors": "", "groups": "", "action": "MoveType", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "3163e395-2289-4c40-ac50-0e69e5738e00", "path": "<Gamepad>/leftShoulder",
                  "interactions": "", "processors": "", "groups": "", "action": "MoveType", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "51917641-8368-4360-8776-0df4a640efd7", "path": "<Keyboard>/e",
                  "interactions": "", "processors": "", "groups": "", "action": "Drop", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "c5105ada-841f-4fdf-be0d-b5f07f5414ee", "path": "<Gamepad>/buttonEast",
                  "interactions": "", "processors": "", "groups": "", "action": "Drop", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "8d5ee212-a48a-4f7e-b70d-a8e20b6341c0", "path": "<Keyboard>/space",
                  "interactions": "", "processors": "", "groups": "", "action": "Jump", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "29a2a6b7-6d7f-48e2-a61e-4d5b3353fb59", "path": "<Gamepad>/buttonSouth",
                  "interactions": "", "processors": "", "groups": "", "action": "Jump", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "b4d05bbc-7ef6-493d-9b4b-c8e75956b4c4", "path": "<Keyboard>/e",
                  "interactions": "", "processors": "", "groups": "", "action": "Interaction", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "033e1f40-717a-484f-900a-abe6ed48fe8f", "path": "<Gamepad>/buttonNorth",
                  "interactions": "", "processors": "", "groups": "", "action": "Interaction", "isComposite": false, "isPartOfComposite": false }
              ]
            }
          ],
          "controlSchemes": []
        }
        """;
}
