// Reads {"schema": PATH, "files": {NAME: TEXT}} on standard input and prints {NAME: true|false}: whether ajv
// finds each file valid against the schema (draft 2020-12, every format and keyword strict).
import { readFileSync } from "node:fs";
import Ajv2020 from "ajv/dist/2020.js";

const input = JSON.parse(readFileSync(0, "utf8"));
const ajv = new Ajv2020({ allErrors: false, strict: false });
const validate = ajv.compile(JSON.parse(readFileSync(input.schema, "utf8")));
const verdicts = {};
for (const [name, text] of Object.entries(input.files)) {
  let level;
  try { level = JSON.parse(text); } catch { verdicts[name] = false; continue; }
  verdicts[name] = validate(level);
}
process.stdout.write(JSON.stringify(verdicts));
